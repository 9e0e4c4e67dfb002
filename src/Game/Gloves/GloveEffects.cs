using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Skins;

namespace Longarm.Game.Gloves;

/// <summary>
/// The effects a glove kind carries, as templates its glove objects copy: the flight trail (and a golden one for a
/// perfect shot), the impact burst, the golden launch flash and the soft sparkle of a resting glove.
/// </summary>
public static class GloveEffects
{
    public static readonly Color PerfectColor = Color.FromBytes(255, 214, 64);

    public static Template Trail(string name, Color color, float size) => new(name + " Trail", root =>
    {
        root.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.22f;
            t.MinVertexDistance = 0.08f;
            t.WidthMultiplier = 0.34f * size;
            t.WidthCurve = FloatCurve.Linear(1f, 0f);
            t.ColorGradient = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            t.Emitting = false;
            // The glove's colour tints the trail; the colour theme gives its fade along the length.
            t.SharedMaterial = new Material(name + " trail", Material.UnlitShader) { Transparent = true, BaseColor = color.WithAlpha(0.75f) };
        });
        SkinSetters.Trail(root);
        root.AddComponent<GloveEffect>();
    });

    /// <summary>A bright star burst with a puff of smaller sparks; a glove keeps one and replays it at each impact.</summary>
    public static Template HitBurst(string name, Color color) => new(name + " Hit", root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = false;
            p.Duration = 0.5f;
            // With no steady emission, all the sparks come from the single burst at time zero.
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 18, 24));
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.5f;
            p.StartSpeed = new FloatRange(3f, 7f);
            p.StartLifetime = new FloatRange(0.25f, 0.45f);
            p.StartSize = new FloatRange(0.12f, 0.26f);
            p.StartColor = new ColorRange(color, Color.White);
            p.SizeOverLifetime = FloatCurve.Linear(1f, 0.1f);
            p.RenderMode = ParticleRenderMode.Sphere;
            p.Drag = 4f;
            p.Material = new Material(name + " hit", Material.UnlitShader) { Transparent = true };
        });
        // The flash is a child with its own particle system. GloveEffect searches children too and
        // plays each system without its children, so this one starts once, together with the
        // sparks.
        var flash = root.AddChild("Flash");
        flash.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = false;
            p.Duration = 0.2f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 0f;
            p.StartLifetime = 0.16f;
            p.StartSize = 1.3f;
            p.StartColor = Color.White.WithAlpha(0.9f);
            // The curve scales the start size, so the flash grows from 1.3 × 0.6 = 0.78 to 1.3 ×
            // 1.4 = 1.82 units while it fades out.
            p.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.4f);
            p.ColorOverLifetime = Gradient.Between(Color.White, color.WithAlpha(0f));
            p.Material = new Material(name + " flash", Material.UnlitShader) { Transparent = true };
        });
        root.AddComponent<GloveEffect>();
    });

    /// <summary>A golden ring of sparks when a perfect shot leaves the hand.</summary>
    public static Template PerfectLaunch(string name) => new(name + " Perfect Launch", root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = false;
            p.Duration = 0.6f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 24));
            p.Shape = ParticleShape.Sphere;
            // The sparks start close together and spread by their own speed, slowed by the drag.
            p.ShapeRadius = 0.15f;
            p.StartSpeed = new FloatRange(2f, 5f);
            p.StartLifetime = new FloatRange(0.3f, 0.6f);
            p.StartSize = new FloatRange(0.08f, 0.18f);
            p.StartColor = PerfectColor;
            p.ColorOverLifetime = Gradient.Between(Color.White, PerfectColor.WithAlpha(0f));
            p.Drag = 2f;
            p.Material = new Material(name + " perfect", Material.UnlitShader) { Transparent = true };
        });
        root.AddComponent<GloveEffect>();
    });

    /// <summary>A few slow sparkles drifting up from a glove at rest.</summary>
    public static Template IdleSparkle(string name, Color color, float size) => new(name + " Idle", root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.PlayOnAwake = false;
            // At 3 sparks per second living 0.5 to 0.9 s, only about two are visible at a time.
            p.EmissionRate = 3f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.18f * size;
            p.StartSpeed = new FloatRange(0.1f, 0.3f);
            p.StartLifetime = new FloatRange(0.5f, 0.9f);
            p.StartSize = new FloatRange(0.03f, 0.06f);
            p.StartColor = color.WithAlpha(0.8f);
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            // Negative gravity makes the sparkles rise instead of fall.
            p.GravityModifier = -0.05f;
            p.Material = new Material(name + " idle", Material.UnlitShader) { Transparent = true };
        });
        root.AddComponent<GloveEffect>();
    });
}
