using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Tweening;
using Longarm.Game.Hazards;

namespace Longarm.Game.Gloves.Special;

/// <summary>Carries a bomb: it lets the bomb go as the glove turns back and hangs a new one on it when it is home.</summary>
public class BombGloveBehaviour : SpecialGloveBehaviour
{
    public const float GROW_TIME = 0.3f;

    public Template? BombTemplate;

    /// <summary>Where the bomb sits on the glove.</summary>
    public Transform? SpawnPoint;

    private BombBehaviour? lastBomb;

    public BombBehaviour? LastBomb => lastBomb;

    protected override void OnCreated()
    {
        base.OnCreated();
        NewBomb();
    }

    protected override void OnGloveStartReturning()
    {
        if (lastBomb != null && IsAlive(lastBomb)) lastBomb.Shoot();
    }

    protected override void OnGloveReturned() => NewBomb();

    private void NewBomb()
    {
        if (BombTemplate == null || SpawnPoint == null) return;
        // A bomb still held (the wearer went down before letting it go) gives way to the new one.
        if (lastBomb != null && IsAlive(lastBomb) && !lastBomb.IsReleased) lastBomb.Object.Destroy();
        var bomb = Scene.Instantiate(BombTemplate, SpawnPoint.Position, SpawnPoint.Rotation, SpawnPoint.Object);
        bomb.Transform.LocalPosition = Vector3.Zero;
        bomb.Transform.LocalScale = Vector3.Zero;
        bomb.Transform.TweenScale(1f, GROW_TIME);
        lastBomb = bomb.GetComponent<BombBehaviour>();
        if (lastBomb != null) lastBomb.Thrower = Launcher?.Boxer;
    }
}
