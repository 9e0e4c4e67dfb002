/*
 * Plays one scripted punch as a coroutine, picked by the pose when the component first becomes
 * active. The routine waits, builds a fist beside the attacker's arm, launches it at the victim,
 * waits for a hit or a timeout, then draws the fist back and destroys it. The pose must be set
 * before that first activation; the two boxers are only read after the delay.
 */
using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;

namespace Longarm.Game.Boxers;

/// <summary>Plays the boxer preview's moment: nothing for a stand-off, a punch for a knockback, a knockout for a death.</summary>
public sealed class BoxerPreviewDirector : Component
{
    private const float ReturnTime = 0.18f;
    private const float ThrowSpeed = 16f;

    public string Pose = "standing";

    public BoxerParts? Attacker;

    public BoxerParts? Victim;

    /// <summary>The punch thrown, once it is.</summary>
    public PreviewPunch? Punch { get; private set; }

    protected override void OnFirstActive()
    {
        if (Pose == "knockback") StartRoutine(Throw(0.3f, 60f));
        else if (Pose == "dead") StartRoutine(Throw(0.15f, 60f));
    }

    private IEnumerator Throw(float delay, float damage)
    {
        yield return new WaitForSeconds(delay);
        // In the dead pose the victim is first brought down to half the punch's damage: with 100
        // health and 60 damage the change is -70, leaving 30, less than the punch takes.
        if (Attacker == null || Victim == null) yield break;
        // The knockout lands on a boxer that has little left, so its number reads like any other punch.
        if (Pose == "dead") Victim.Health.UpdateHealth(-(Victim.Health.CurrentHealth - damage * 0.5f));
        var from = Attacker.Ragdoll.RightUpperArm?.Position ?? Attacker.Body.Transform.Position + Vector3.UnitY * 1.4f;
        // Without a head the subtraction yields null and the fallback is used; + binds tighter
        // than ??, so the 1.4 rise belongs to the body position alone.
        var at = Victim.Ragdoll.Head?.Position - Vector3.UnitY * 0.35f ?? Victim.Body.Transform.Position + Vector3.UnitY * 1.4f;
        from += Vector3.Normalize(at - from) * 0.4f;
        Punch = BuildFist(from, Attacker.Definition.GloveColor, damage);
        // A thrown fist flies clear of the thrower's own arms.
        var world = PhysicsWorld.Get(Scene);
        var fistCollider = Punch.GetComponent<SphereCollider>()!;
        foreach (var muscle in Attacker.Puppet.Muscles) world.IgnoreCollision(fistCollider, muscle.Collider);
        Punch.Launch(Vector3.Normalize(at - from) * ThrowSpeed);

        // Like a glove on its arm, the fist snaps back once it has landed (or missed).
        var thrownAt = Scene.Clock.Time;
        // The time limit ends the wait for a fist that hits nothing.
        yield return new WaitUntil(() => Punch.HasHit || Scene.Clock.Time - thrownAt > 0.6f);
        yield return new WaitForSeconds(0.05f);
        var fist = Punch.Object;
        var body = fist.GetComponent<Rigidbody>();
        // From here the loop moves the transform itself, so the simulation must let go of the
        // body, and the collider goes off to keep the returning fist from striking anything.
        if (body != null) body.BodyType = RigidbodyType.Kinematic;
        fistCollider.Enabled = false;
        var home = Attacker.Ragdoll.RightUpperArm;
        var start = fist.Transform.Position;
        var elapsed = 0f;
        // The arm's position is read again each frame, so the fist follows a moving boxer. With no
        // arm the loop is skipped and the fist goes at once.
        while (elapsed < ReturnTime && home != null)
        {
            elapsed += Scene.Clock.Delta;
            fist.Transform.Position = Vector3.Lerp(start, home.Position, MathX.Clamp01(elapsed / ReturnTime));
            yield return null;
        }
        fist.Destroy();
    }

    private PreviewPunch BuildFist(Vector3 at, Color color, float damage)
    {
        var fist = Scene.CreateObject("Preview Fist", at);
        fist.Layer = GameLayers.Gloves;
        PreviewPunch punch = null!;
        Scene.Build(() =>
        {
            fist.AddComponent<Rigidbody>(b =>
            {
                b.BodyType = RigidbodyType.Dynamic;
                b.UseGravity = false;
                b.Mass = 2f;
            });
            fist.AddComponent<SphereCollider>(c => c.Radius = 0.16f);
            // The look is a child so that its uneven scale leaves the collider on the fist itself
            // alone.
            var look = fist.AddChild("Glove");
            look.Transform.LocalScale = new Vector3(0.34f, 0.32f, 0.38f);
            look.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Sphere;
                r.SharedMaterial = new Material("preview fist", color) { Smoothness = 0.85f };
            });
            fist.AddComponent<TrailRenderer>(t =>
            {
                t.Time = 0.2f;
                t.WidthMultiplier = 0.28f;
                t.ColorGradient = new Gradient([new(Color.White, 0f), new(color, 1f)], [new(0.7f, 0f), new(0f, 1f)]);
            });
            punch = fist.AddComponent<PreviewPunch>(p => p.Damage = damage);
        });
        return punch;
    }
}
