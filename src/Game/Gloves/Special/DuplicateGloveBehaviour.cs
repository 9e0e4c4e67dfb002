using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;

namespace Longarm.Game.Gloves.Special;

/// <summary>When the glove comes home during play, the player may throw its last punch again at once.</summary>
public class DuplicateGloveBehaviour : SpecialGloveBehaviour
{
    /// <summary>Chance of a repeat per return, in percent.</summary>
    public int seed = 50;

    protected override void OnGloveReturned()
    {
        if (LevelManager.Instance is not { LevelState: LevelStateType.Playing }) return;
        if (GameRandom.Range(0, 100) >= seed) return;
        SpecialEffectStats.Count(SpecialEffect.Repunch);
        PublisherEventCenter.RaiseRepunch();
    }
}
