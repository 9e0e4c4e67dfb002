/*
 * Turns the glove launcher's shot and return events into haptics and sound. The two events set and
 * clear isMoving, which gates the per-frame ticks and the collision pulse in between. When the
 * level's UseNewHaptic flag is on, the launch pulse changes type, and the ticks and all the return
 * feedback are dropped.
 */
using Longarm.Engine;
using Longarm.Engine.Haptics;
using Longarm.Engine.Physics;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>
/// The feel of the player's glove: a pulse and the punch sound when it is thrown, light ticks while it flies, a
/// heavy pulse when it strikes something, and a pulse and the sound again when it comes home.
/// </summary>
public class GloveVibrationBehaviour : Component
{
    public const float TICK_INTERVAL = 0.1f;

    private GloveLauncherBehaviour? gloveLauncher;
    /// <summary>
    /// The launcher the handlers were added to, kept so that OnDisabled removes them from that same
    /// one and does nothing when there was none.
    /// </summary>
    private GloveLauncherBehaviour? subscribed;
    private bool isMoving;
    private float previousVibrationTime;
    private readonly Action onShot;
    private readonly Action onReturned;

    public GloveVibrationBehaviour()
    {
        onShot = HandleShot;
        onReturned = HandleReturned;
    }

    public bool IsMoving => isMoving;

    protected override void OnCreated() => gloveLauncher = GetComponent<GloveLauncherBehaviour>();

    protected override void OnEnabled()
    {
        // Looks again in case the launcher was not found at creation.
        gloveLauncher ??= GetComponent<GloveLauncherBehaviour>();
        if (gloveLauncher == null) return;
        gloveLauncher.OnGloveShot += onShot;
        gloveLauncher.OnGloveReturned += onReturned;
        subscribed = gloveLauncher;
    }

    protected override void OnDisabled()
    {
        if (subscribed == null) return;
        subscribed.OnGloveShot -= onShot;
        subscribed.OnGloveReturned -= onReturned;
        subscribed = null;
    }

    protected override void OnFrame()
    {
        if (!isMoving || UseNewHaptic) return;
        var now = Scene.Clock.Time;
        // Leaves more than 0.1 s between ticks whatever the frame rate. A shot does not restart
        // this timer, so the first tick can come on the first frame of flight.
        if (now - previousVibrationTime <= TICK_INTERVAL) return;
        HapticManager.Instance?.Vibrate(HapticType.Selection);
        previousVibrationTime = now;
    }

    protected override void OnCollisionStart(Collision collision)
    {
        // What was struck is not checked, and UseNewHaptic does not silence this pulse.
        if (isMoving) HapticManager.Instance?.Vibrate(HapticType.HeavyImpact);
    }

    private static bool UseNewHaptic => LevelController.Instance is { UseNewHaptic: true };

    private void HandleShot()
    {
        isMoving = true;
        HapticManager.Instance?.Vibrate(UseNewHaptic ? HapticType.Selection : HapticType.Success);
        AudioMgr.instance?.Play(AudioClipPath.hit, false);
    }

    private void HandleReturned()
    {
        isMoving = false;
        if (UseNewHaptic) return;
        HapticManager.Instance?.Vibrate(HapticType.Success);
        AudioMgr.instance?.Play(AudioClipPath.hit, false);
    }
}
