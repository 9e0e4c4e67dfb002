using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>
/// Hands out pieces one after another: special pieces where they apply, otherwise a never-used piece first and
/// then one of the half used longest ago. The choices start afresh whenever the level number changes; with
/// <see cref="KeepSameLevels"/> they are seeded by the level, so a level always gets the same pieces.
/// </summary>
public class DefaultProvider : SceneObjectProvider
{
    public List<Template> pieces = [];
    public List<SpecialPiece> specialPieces = [];
    public bool KeepSameLevels;
    public readonly Dictionary<Template, int> occurrency = [];
    public readonly Dictionary<int, Template> map = [];

    public override void Initialize()
    {
        (selector as Selector)?.Detach();
        selector = new Selector();
        base.Initialize();
    }

    public override Template? Provide()
    {
        if (selector == null) Initialize();
        return base.Provide();
    }

    protected override void OnDestroyed() => (selector as Selector)?.Detach();

    /// <summary>Walks piece numbers 1, 2, 3 … on its own random sequence.</summary>
    public sealed class Selector : SceneObjectSelector
    {
        private readonly List<PieceWithDistance> scratch = [];
        private readonly Action init;
        private LevelManager? subscribedTo;

        public RandomState randomState;
        public int pieceNumber = 1;

        public Selector() => init = Init;

        public override void Initialize(SceneObjectProvider provider)
        {
            base.Initialize(provider);
            Init();
            var manager = LevelManager.Instance;
            if (manager == null) return;
            manager.OnLevelChange += init;
            subscribedTo = manager;
        }

        /// <summary>Forgets the provider's choices and seeds a new sequence.</summary>
        public void Init()
        {
            if (provider is not DefaultProvider owner || !IsAlive(owner)) return;
            owner.map.Clear();
            owner.occurrency.Clear();
            var saved = GameRandom.State;
            GameRandom.InitState(SeedFor(owner));
            randomState = GameRandom.State;
            GameRandom.State = saved;
        }

        public override Template? Select()
        {
            if (provider is not DefaultProvider owner) return null;
            var number = pieceNumber++;
            if (owner.map.TryGetValue(number, out var known)) return known;
            var saved = GameRandom.State;
            GameRandom.State = randomState;
            try
            {
                PieceChoice.FillUpTo(number, owner.pieces, owner.specialPieces, owner.occurrency, owner.map, scratch, PickFresh);
            }
            finally
            {
                randomState = GameRandom.State;
                GameRandom.State = saved;
            }
            return owner.map.TryGetValue(number, out var chosen) ? chosen : null;
        }

        public override void Reset() => pieceNumber = 1;

        internal void Detach()
        {
            if (subscribedTo != null && IsAlive(subscribedTo)) subscribedTo.OnLevelChange -= init;
            subscribedTo = null;
        }

        private static int SeedFor(DefaultProvider owner)
        {
            if (!owner.KeepSameLevels) return owner.Scene.WallClock.Now.Millisecond;
            var info = owner.GetComponentInParent<LevelInfo>();
            if (info != null) return info.Level;
            return LevelManager.Instance?.Level ?? 1;
        }

        // Unused pieces first, in random order; then one of the half used longest ago.
        private static int PickFresh(List<PieceWithDistance> sorted)
        {
            var n = sorted.Count;
            if (sorted[n - 1].Distance == 0)
            {
                var firstZero = n - 1;
                while (firstZero > 0 && sorted[firstZero - 1].Distance == 0) firstZero--;
                return GameRandom.Range(firstZero, n);
            }
            return GameRandom.Range(0, (n + 1) / 2);
        }
    }
}
