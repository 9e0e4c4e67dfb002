using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Game.Boxers;
using Longarm.Game.Feedback;
using Longarm.Game.Player;
using Longarm.Game.Screens.Hud;
using Longarm.Game.UiKit;

namespace Longarm.Game.Gloves.Perfect;

/// <summary>
/// Joins the player, its meter, the perfect panel and the right glove. Punches charge the meter while the feature is
/// on; the panel's button spends a full meter on the super punch: the world slows almost to a stop, the close-up
/// frames the target, the right glove swells to four times its size and flies straight through everything until
/// its momentum is spent, then time and the glove come back.
/// </summary>
public class PlayerPerfectBehaviour : Component
{
    public const float CHARGE_PER_PUNCH = 0.3f;
    public const float SLOW_MOTION = 0.03f;
    public const float GLOVE_GROWTH = 4f;
    public const float GROW_SECONDS = 1f;
    public const float SHRINK_SECONDS = 0.2f;

    public PlayerBehaviour? PlayerBehaviour;

    public PerfectBehaviour? Meter;

    public PerfectCloseupCamera? PerfectCloseupCamera;

    /// <summary>The perfect panel; the registered one when not given.</summary>
    public PerfectPanel? Panel;

    private BoxerBehaviour? boxerBehaviour;
    private PerfectPanel? panel;
    private GlovesController? subscribedGloves;
    private PerfectBehaviour? subscribedMeter;
    private bool performing;
    private readonly Action onAvailable;
    private readonly Action onUsed;
    private readonly Action onPressed;
    private readonly Action<Vector3> onLaunched;

    public PlayerPerfectBehaviour()
    {
        onAvailable = () => panel?.OnPerfectAvailable();
        onUsed = HandleUsed;
        onPressed = () => Meter?.UsePerfect();
        onLaunched = _ => Charge();
    }

    /// <summary>Raised when a perfect shot leaves the hand (the report counts them).</summary>
    public event Action OnPerfectShot = static () => { };

    public bool IsPerforming => performing;

    protected override void OnCreated()
    {
        PlayerBehaviour ??= GetComponent<PlayerBehaviour>();
        boxerBehaviour = PlayerBehaviour?.BoxerBehaviour ?? GetComponent<BoxerBehaviour>();
        Meter ??= boxerBehaviour?.PerfectBehaviour as PerfectBehaviour ?? GetComponent<PerfectBehaviour>();
    }

    // Only the player of the part being fought listens: the player of the level built ahead waits switched off.
    protected override void OnEnabled()
    {
        panel = Panel ?? PanelManager.GetPanel<PerfectPanel>();
        if (Meter != null)
        {
            Meter.OnPerfectAvailable += onAvailable;
            Meter.OnPerfectUsed += onUsed;
            subscribedMeter = Meter;
        }
        if (panel != null) panel.OnPerfectPressed += onPressed;
        var gloves = Gloves();
        if (gloves != null)
        {
            gloves.OnGloveLaunched += onLaunched;
            subscribedGloves = gloves;
        }
        // A full meter carries over to the next fight.
        if (panel != null && panel.isPerfectReady) Meter?.AddPerfect(1f);
    }

    protected override void OnDisabled()
    {
        if (subscribedGloves != null) subscribedGloves.OnGloveLaunched -= onLaunched;
        subscribedGloves = null;
        if (subscribedMeter != null)
        {
            subscribedMeter.OnPerfectAvailable -= onAvailable;
            subscribedMeter.OnPerfectUsed -= onUsed;
        }
        subscribedMeter = null;
        if (panel != null && IsAlive(panel)) panel.OnPerfectPressed -= onPressed;
        panel = null;
    }

    protected override void OnDestroyed()
    {
        // Torn down mid-shot: time must not stay stopped.
        if (!performing) return;
        var timeScale = TimeScaleManager.Instance;
        if (timeScale != null) timeScale.TargetTimeScale = 1f;
    }

    protected override void OnFrame()
    {
        if (panel != null && Meter != null) panel.UpdatePerfect(Meter.GetCurrentPerfectValue());
    }

    private void Charge()
    {
        if (panel is not { IsPerfectEnabled: true } || performing) return;
        Meter?.AddPerfect(CHARGE_PER_PUNCH);
    }

    private void HandleUsed()
    {
        panel?.OnPerfectUsed();
        if (!performing) StartRoutine(PerfectSequence());
    }

    private GlovesController? Gloves() => PlayerBehaviour?.GlovesController ?? boxerBehaviour?.GlovesController as GlovesController;

    // Real seconds throughout: the world itself is slowed almost to a stop.
    private IEnumerator PerfectSequence()
    {
        performing = true;
        var player = PlayerBehaviour;
        if (player != null) player.IsPerformingPerfect = true;
        var gloves = Gloves();
        var right = gloves?.RightGloveLauncher;
        while (right != null && IsAlive(right) && right.IsMoving) yield return null;

        var target = player?.TargetToHit;
        PerfectCloseupCamera?.Activate(target);
        var timeScale = TimeScaleManager.Instance;
        if (timeScale != null) timeScale.TargetTimeScale = SLOW_MOTION;
        right?.MakePerfectShot();
        yield return new WaitForSecondsRealtime(0.1f);

        var mesh = right?.GloveMesh?.Transform;
        var scale = mesh?.LocalScale ?? Vector3.One;
        mesh?.TweenScale(scale * GLOVE_GROWTH, GROW_SECONDS).SetUpdate(true);
        if (gloves != null && target != null && gloves.ShootRightGlove(target, 0f))
        {
            Enemies.Simple.FightTally.Current()?.AddPerfectShot();
            Core.SafeEvents.Raise(OnPerfectShot, nameof(OnPerfectShot));
        }
        yield return new WaitForSecondsRealtime(1f);

        PerfectCloseupCamera?.Deactivate();
        timeScale = TimeScaleManager.Instance;
        if (timeScale != null) timeScale.TargetTimeScale = 1f;
        yield return new WaitForSecondsRealtime(1f);

        if (mesh != null && !mesh.Object.IsDestroyed) mesh.TweenScale(scale, SHRINK_SECONDS).SetUpdate(true);
        if (player != null) player.IsPerformingPerfect = false;
        performing = false;
    }
}
