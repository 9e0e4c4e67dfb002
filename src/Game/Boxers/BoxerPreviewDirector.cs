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
        if (Attacker == null || Victim == null) yield break;
        // The knockout lands on a boxer that has little left, so its number reads like any other punch.
        if (Pose == "dead") Victim.Health.UpdateHealth(-(Victim.Health.CurrentHealth - damage * 0.5f));
        var from = Attacker.Ragdoll.RightUpperArm?.Position ?? Attacker.Body.Transform.Position + Vector3.UnitY * 1.4f;
        var at = Victim.Ragdoll.Head?.Position - Vector3.UnitY * 0.35f ?? Victim.Body.Transform.Position + Vector3.UnitY * 1.4f;
        Punch = BuildFist(from, Attacker.Definition.GloveColor, damage);
        var speed = 16f;
        Punch.Launch(Vector3.Normalize(at - from) * speed);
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
                b.ContinuousCollision = true;
            });
            fist.AddComponent<SphereCollider>(c => c.Radius = 0.16f);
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
