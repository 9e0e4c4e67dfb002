using Longarm.Engine;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// Carries one of the arena's own coins out of a broken-open pinata: a small body that tumbles onto the floor with
/// the coin on it. The coin can be picked up once it has tumbled out for a moment (so the burst is seen); then it
/// flies to the player as any coin does, and the carrier goes.
/// </summary>
public class PinataCoin : Component
{
    /// <summary>A coin tumbles out for this long (game seconds) before it can be picked up.</summary>
    public const float PICKUP_DELAY = 0.6f;

    public IPinataPrize? Coin;

    private float age;
    private bool ready;

    public bool IsCollectable => ready;

    protected override void OnCreated()
    {
        Coin ??= Object.GetComponentInChildren<IPinataPrize>(includeInactive: true);
        if (Coin != null) Coin.Enabled = false;
    }

    protected override void OnFrame()
    {
        var coin = Coin;
        if (coin is not Component alive || !IsAlive(alive))
        {
            Object.Destroy();
            return;
        }
        if (coin.PickedUp)
        {
            // The coin flies on by itself now; the body it rode on has done its work.
            if (coin.Object.Parent == Object) coin.Object.SetParent(null, keepWorld: true);
            Object.Destroy();
            return;
        }
        if (ready) return;
        age += Scene.Clock.Delta;
        if (age < PICKUP_DELAY) return;
        ready = true;
        coin.Enabled = true;
    }
}
