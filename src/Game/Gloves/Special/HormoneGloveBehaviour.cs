/*
 * Scales a boxer up for a limited time and then puts it back. ScaleBig records the boxer and its
 * glove mesh scales, starts the size tween, moves the collider centre and launches Countdown as a
 * routine on a separate host. When the time is spent, Countdown calls Shrink, which resets body,
 * collider and glove meshes. The liveTime field doubles as the busy flag that keeps one growth
 * from starting inside another.
 */
using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Game.Boxers;
using Longarm.Game.Publisher;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// The hormone glove: it can make a boxer grow to twice its size for five seconds (<see cref="ScaleBig"/>), glove
/// props included. No hit asks for it yet, so in a fight it is a plain glove with its own look.
/// </summary>
public class HormoneGloveBehaviour : SpecialGloveBehaviour, IHormoneGlove
{
    public const float GROW_SECONDS = 5f;
    public const float GROW_TIME = 1f;
    private static readonly Vector3 GrownColliderCenter = new(0f, 0.25f, 0f);
    private static readonly Vector3 NormalColliderCenter = new(0f, 0.5f, 0f);

    public float scaleFactor = 2f;

    private float liveTime;
    private Routine? co;
    private Component? coHost;
    private RagdollBehaviour? grown;
    private IBoxerGloves? grownGloves;
    private Vector3 leftMeshScale = Vector3.One;
    private Vector3 rightMeshScale = Vector3.One;

    /// <summary>Seconds left of the current growth; 0 when none runs.</summary>
    public float LiveTime => liveTime;

    public void ScaleBig(RagdollBehaviour ragdoll, IBoxerGloves? glovesController)
    {
        // A call during a growth is ignored rather than extending it, so the recorded boxer and
        // mesh scales are not overwritten before Shrink has used them.
        if (liveTime > 0f) return;
        liveTime = GROW_SECONDS;
        StopCountdown();
        grown = ragdoll;
        grownGloves = glovesController;
        leftMeshScale = MeshRoot(glovesController?.LeftLauncher)?.LocalScale ?? Vector3.One;
        rightMeshScale = MeshRoot(glovesController?.RightLauncher)?.LocalScale ?? Vector3.One;
        // Hosted on the publisher host, which outlives any one glove.
        coHost = ludaraMgr.instance ?? (Component)this;
        co = coHost.StartRoutine(Countdown());
        ragdoll.Transform.TweenScale(scaleFactor, GROW_TIME);
        SetCollider(ragdoll, GrownColliderCenter);
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            // Yielding first means no time is taken off in the step that starts the routine.
            yield return null;
            liveTime -= Scene.Clock.Delta;
            if (liveTime > 0f) continue;
            // The routine ends by itself here, so the handle is dropped first and StopCountdown
            // has nothing left to stop.
            co = null;
            Shrink();
            yield break;
        }
    }

    private void Shrink()
    {
        liveTime = 0f;
        var ragdoll = grown;
        grown = null;
        if (ragdoll == null || !IsAlive(ragdoll)) return;
        // Tweens go before the scale is written, or one still running could overwrite the reset.
        ragdoll.Transform.KillTweens();
        ragdoll.Transform.LocalScale = Vector3.One;
        SetCollider(ragdoll, NormalColliderCenter);
        RestoreMesh(grownGloves?.LeftLauncher, leftMeshScale);
        RestoreMesh(grownGloves?.RightLauncher, rightMeshScale);
    }

    protected override void OnDestroyed() => StopCountdown();

    private void StopCountdown()
    {
        if (co != null && coHost != null && IsAlive(coHost)) coHost.StopRoutine(co);
        co = null;
    }

    private static void SetCollider(RagdollBehaviour ragdoll, Vector3 center)
    {
        var mover = ragdoll.MovementController?.GetMover();
        if (mover?.Collider == null) return;
        mover.Collider.Center = center;
        // Called after the centre is written, so the mover works from the new value.
        mover.RecalculateDimensions();
    }

    private static Transform? MeshRoot(IBoxerGloveLauncher? launcher) =>
        (launcher as GloveLauncherBehaviour)?.GloveMesh?.Transform;

    private static void RestoreMesh(IBoxerGloveLauncher? launcher, Vector3 scale)
    {
        var mesh = MeshRoot(launcher);
        if (mesh == null || mesh.Object.Parent?.Parent == null) return;
        mesh.LocalScale = scale;
    }
}
