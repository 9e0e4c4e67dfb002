using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Tweening;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// A big push button: anything but a crowd member (and the button's own parts) entering its volume presses it down
/// and raises <see cref="OnTrigger"/>, which the arena binds to what the button sets off.
/// </summary>
public class PunchButtonTrigger : Component
{
    /// <summary>How far the cap sinks and how long it stays down.</summary>
    public const float PRESS_DEPTH = 0.12f;
    public const float PRESS_SECONDS = 0.12f;

    /// <summary>The part that moves when pressed (stands in for the press animation).</summary>
    public Transform? sbjAnimator;

    public SceneObject? root;

    public event Action OnTrigger = static () => { };

    private Tween press;

    public int Presses { get; private set; }

    public void Press(Collider other)
    {
        if (other.Object.Layer == GameLayers.SimpleEnemy) return;
        if (root != null && IsUnder(other.Object, root)) return;
        Presses++;
        Core.SafeEvents.Raise(OnTrigger, nameof(OnTrigger));
        var cap = sbjAnimator;
        // A press already under way finishes; a new one would start from half-way down and leave the cap sunk.
        if (cap == null || press.IsPlaying) return;
        press = cap.TweenLocalPositionY(cap.LocalPosition.Y - PRESS_DEPTH, PRESS_SECONDS).SetLoops(2, LoopType.Yoyo);
    }

    protected override void OnTriggerEntered(Collider other) => Press(other);

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }
}
