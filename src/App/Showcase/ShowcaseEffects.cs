/*
 * Builds particle systems in code, each call making a new scene object and returning its component
 * for the caller to hold; nothing is kept here. The hit effects are bursts that stay silent until
 * told to emit: ShowcasePunch.Land moves them to the glove and emits 26 sparks and 10 stars. The
 * confetti and motes are placed at creation and get an emission rate instead, so they need no
 * further calls.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.App.Showcase;

/// <summary>The particle effects of the showcase: hit sparks and stars, and a confetti fountain in a ring corner.</summary>
internal static class ShowcaseEffects
{
    public static ParticleSystem HitSparks(Scene scene, Color spark)
    {
        var o = scene.CreateObject("Hit Sparks");
        return o.AddComponent<ParticleSystem>(p =>
        {
            // These three settings leave Emit as the source of sparks; a rate above zero or
            // playing on awake could show sparks before a punch lands.
            p.PlayOnAwake = false;
            p.Looping = false;
            p.EmissionRate = 0f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.1f;
            p.StartSpeed = new FloatRange(3f, 7f);
            p.StartSize = new FloatRange(0.16f, 0.32f);
            p.StartLifetime = new FloatRange(0.25f, 0.5f);
            p.StartColor = new ColorRange(spark, new Color(1f, 1f, 0.85f));
            p.Drag = 3f;
            p.GravityModifier = 0.4f;
            p.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
            // Fast sparks glow white, slow ones cool to orange as they fade.
            p.ColorBySpeed = Gradient.Between(new Color(1f, 0.55f, 0.2f), Color.White);
            // Launch speeds of 3 to 7 straddle the upper bound of 5, so the faster sparks start at
            // the white end and move towards orange as drag slows them.
            p.ColorBySpeedRange = new Vector2(0.5f, 5f);
            p.ColorOverLifetime = new Gradient([new(Color.White, 0f), new(Color.White, 1f)], [new(1f, 0f), new(1f, 0.6f), new(0f, 1f)]);
            // A landing adds 26 sparks that live at most 0.5 s, far shorter than the 2.8 s punch
            // loop, so bursts don't pile up towards this cap.
            p.MaxParticles = 200;
        });
    }

    public static ParticleSystem HitStars(Scene scene)
    {
        var o = scene.CreateObject("Hit Stars");
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.EmissionRate = 0f;
            p.RenderMode = ParticleRenderMode.Cube;
            p.Shape = ParticleShape.Hemisphere;
            p.StartSpeed = new FloatRange(2.5f, 4.5f);
            p.StartSize = new FloatRange(0.08f, 0.14f);
            p.StartLifetime = new FloatRange(0.6f, 0.9f);
            p.AngularVelocity = new FloatRange(-540f, 540f);
            p.GravityModifier = 1.2f;
            p.StartColor = new ColorRange(new Color(1f, 0.9f, 0.2f), new Color(1f, 0.55f, 0.15f));
            // Full size until 70% of life, then down to nothing, so a star living 0.9 s starts
            // shrinking at 0.63 s and doesn't pop out of view.
            p.SizeOverLifetime = new FloatCurve((0f, 1f), (0.7f, 1f), (1f, 0f));
            p.MaxParticles = 100;
        });
    }

    public static ParticleSystem Confetti(Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Confetti", at);
        return o.AddComponent<ParticleSystem>(p =>
        {
            // At 16 a second and at most 2.2 s of life, about 35 pieces are in the air at once;
            // raising either number raises the drawing cost.
            p.EmissionRate = 16f;
            p.RenderMode = ParticleRenderMode.Cube;
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 18f;
            p.StartSpeed = new FloatRange(4f, 5.5f);
            p.StartSize = new FloatRange(0.07f, 0.12f);
            p.StartLifetime = new FloatRange(1.6f, 2.2f);
            p.AngularVelocity = new FloatRange(-400f, 400f);
            p.GravityModifier = 0.45f;
            p.Drag = 0.6f;
            p.StartColor = new ColorRange(new Color(0.25f, 0.9f, 1f), new Color(1f, 0.3f, 0.8f));
            p.SizeOverLifetime = new FloatCurve((0f, 1f), (0.8f, 1f), (1f, 0f));
        });
    }

    /// <summary>Soft glowing motes drifting up around the ring, so the air feels alive.</summary>
    public static ParticleSystem Motes(Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Motes", at);
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.EmissionRate = 10f;
            p.Shape = ParticleShape.Box;
            p.ShapeBoxSize = new Vector3(7f, 0.2f, 9f);
            p.StartSpeed = new FloatRange(0.2f, 0.6f);
            p.StartSize = new FloatRange(0.08f, 0.16f);
            p.StartLifetime = new FloatRange(2.5f, 4f);
            p.StartColor = new Color(1f, 1f, 1f, 0.85f);
            // Alpha keys are value then time: a mote fades in from nothing, peaks at 30% of its
            // life (1.2 s of 4 s) and fades out again.
            p.ColorOverLifetime = new Gradient([new(Color.White, 0f)], [new(0f, 0f), new(1f, 0.3f), new(0f, 1f)]);
        });
    }
}
