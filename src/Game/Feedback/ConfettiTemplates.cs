/*
 * Builds the confetti effects as templates, each pairing a name with a builder method that fills a
 * given root object. A builder first calls Begin, which places the root, gives it a silent
 * particle system and attaches the component that later removes it. It then calls AddBurst once
 * per colour, and twice per colour for the cannons, and overrides that method's defaults on the
 * system it gets back. Begin has to come first, because it moves the root that the bursts hang
 * under and returns the camera they are placed by.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Feedback;

/// <summary>
/// The four confetti effects of a won level, built as particle bursts of small tumbling cards in five party colours.
/// A copy places itself in front of the main camera when there is one, so the celebration fills the screen wherever
/// the fight ended; it simulates in real time, so slow motion does not freeze it.
/// </summary>
public static class ConfettiTemplates
{
    /// <summary>
    /// Distance in front of the camera at which bursts are placed. VisibleWidth must be asked for
    /// the same depth, or the sheets would no longer match the width of the view.
    /// </summary>
    private const float Depth = 7f;

    private static readonly Color[] Palette =
    [
        new(0.98f, 0.26f, 0.35f),
        new(1f, 0.82f, 0.16f),
        new(0.22f, 0.85f, 0.45f),
        new(0.2f, 0.55f, 1f),
        new(0.95f, 0.4f, 0.9f),
    ];

    private static readonly Color[] Gold =
    [
        new(1f, 0.84f, 0.2f),
        new(1f, 0.93f, 0.55f),
        new(0.95f, 0.68f, 0.1f),
    ];

    /// <summary>
    /// White colour keys leave each card its own hue; only alpha changes. A card living 3 s stays
    /// opaque until 2.25 s, then fades to nothing.
    /// </summary>
    private static readonly Gradient FadeOut = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.75f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>
    /// Full size for the first 80% of a card's life, then down to 30%, so the shrinking falls
    /// inside the fade.
    /// </summary>
    private static readonly FloatCurve Shrink = new((0f, 1f), (0.8f, 1f), (1f, 0.3f));

    /// <summary>The default table: one entry per confetti type.</summary>
    public static Confetti[] CreateDefaults() =>
    [
        new(EffectsManager.ConfettiType.Confetti_1, Create(EffectsManager.ConfettiType.Confetti_1)),
        new(EffectsManager.ConfettiType.Confetti_2, Create(EffectsManager.ConfettiType.Confetti_2)),
        new(EffectsManager.ConfettiType.Confetti_3, Create(EffectsManager.ConfettiType.Confetti_3)),
        new(EffectsManager.ConfettiType.Confetti_4, Create(EffectsManager.ConfettiType.Confetti_4)),
    ];

    /// <summary>
    /// A type without an arm of its own, Confetti_1 included, gets the cannons, so the result is
    /// never null.
    /// </summary>
    public static Template Create(EffectsManager.ConfettiType type) => type switch
    {
        EffectsManager.ConfettiType.Confetti_2 => new Template("Confetti_2", BuildRain),
        EffectsManager.ConfettiType.Confetti_3 => new Template("Confetti_3", BuildPop),
        EffectsManager.ConfettiType.Confetti_4 => new Template("Confetti_4", BuildGoldShower),
        _ => new Template("Confetti_1", BuildCannons),
    };

    /// <summary>Two cannons in the lower corners fire up and inward.</summary>
    private static void BuildCannons(SceneObject root)
    {
        var camera = Begin(root);
        for (var side = 0; side < 2; side++)
        {
            var vx = side == 0 ? 0.05f : 0.95f;
            // The tilts mirror each other about the view axis, turning both cannons towards the
            // middle.
            var tilt = side == 0 ? -28f : 28f;
            for (var c = 0; c < Palette.Length; c++)
            {
                // 14 gives 11 to 17 cards per colour and side, so 110 to 170 over the ten systems.
                var ps = AddBurst(root, camera, "Cannon", new Vector3(vx, 0.08f, Depth), Palette[c], 14);
                ps.Shape = ParticleShape.Cone;
                ps.ShapeAngle = 14f;
                ps.StartSpeed = new FloatRange(8f, 12f);
                ps.Transform.LocalRotation = MathX.Euler(0f, 0f, tilt);
            }
        }
    }

    /// <summary>A sheet of confetti drifts down from the top of the screen.</summary>
    private static void BuildRain(SceneObject root)
    {
        var camera = Begin(root);
        // Without a camera the sheet is 6 units wide, matching the 6-unit span AddBurst uses for
        // its fallback positions.
        var width = camera != null ? VisibleWidth(camera, Depth) : 6f;
        for (var c = 0; c < Palette.Length; c++)
        {
            var ps = AddBurst(root, camera, "Rain", new Vector3(0.5f, 1.05f, Depth), Palette[c], 16);
            ps.Shape = ParticleShape.Box;
            ps.ShapeBoxSize = new Vector3(width, 0.2f, 1.5f);
            ps.StartSpeed = new FloatRange(-1.5f, -0.5f);
            ps.GravityModifier = 0.25f;
            ps.StartLifetime = new FloatRange(3f, 4.5f);
            // The burst AddBurst made from the count of 16 is dropped here, so changing that count
            // has no effect on the rain. Four cycles of 5 to 7 cards replace it, 20 to 28 per
            // colour.
            ps.Bursts.Clear();
            ps.Bursts.Add(new ParticleBurst(0f, 5, 7, Cycles: 4, Interval: 0.25f));
            // The last cycle starts at 0.75 s, which the default duration of 0.1 s would not
            // cover.
            ps.Duration = 1.2f;
        }
    }

    /// <summary>One round pop in the middle of the screen.</summary>
    private static void BuildPop(SceneObject root)
    {
        var camera = Begin(root);
        for (var c = 0; c < Palette.Length; c++)
        {
            var ps = AddBurst(root, camera, "Pop", new Vector3(0.5f, 0.6f, Depth), Palette[c], 18);
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 0.2f;
            ps.StartSpeed = new FloatRange(4f, 7f);
        }
    }

    /// <summary>A shower of gold from above, for the big wins.</summary>
    private static void BuildGoldShower(SceneObject root)
    {
        var camera = Begin(root);
        var width = camera != null ? VisibleWidth(camera, Depth) : 6f;
        for (var c = 0; c < Gold.Length; c++)
        {
            var ps = AddBurst(root, camera, "Gold", new Vector3(0.5f, 1.05f, Depth), Gold[c], 22);
            ps.Shape = ParticleShape.Box;
            ps.ShapeBoxSize = new Vector3(width * 0.8f, 0.2f, 1f);
            ps.StartSpeed = new FloatRange(-3f, -1f);
            ps.GravityModifier = 0.5f;
            ps.StartSize = new FloatRange(0.1f, 0.16f);
            ps.Material = new Material("Confetti Gold", Gold[c]) { Smoothness = 0.9f, EmissionColor = Gold[c] * 0.25f };
        }
    }

    /// <summary>The copy faces the way the main camera looks; the root only tells when every burst has played out.</summary>
    private static Camera? Begin(SceneObject root)
    {
        var camera = Camera.GetMain(root.Scene);
        if (camera != null)
        {
            root.Transform.Position = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, Depth));
            root.Transform.Rotation = camera.Transform.Rotation;
        }
        // This system emits nothing, but ConfettiEffect looks it up on the root and asks it
        // whether any child is still alive. Without it the copy would be destroyed at once.
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.EmissionRate = 0f;
            p.UseUnscaledTime = true;
        });
        root.AddComponent<ConfettiEffect>();
        return camera;
    }

    private static ParticleSystem AddBurst(SceneObject root, Camera? camera, string name, Vector3 viewport, Color color, int count)
    {
        var o = root.Scene.CreateObject(name, root);
        // Without a camera the viewport point is spread over a 6 by 10 area centred on the root:
        // (0.05, 0.08) becomes (-2.7, -4.2, 0).
        if (camera != null) o.Transform.Position = camera.ViewportToWorldPoint(viewport);
        else o.Transform.LocalPosition = new Vector3((viewport.X - 0.5f) * 6f, (viewport.Y - 0.5f) * 10f, 0f);
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.1f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, count - 3, count + 3));
            p.StartLifetime = new FloatRange(2.2f, 3.2f);
            p.StartSize = new FloatRange(0.08f, 0.14f);
            p.StartRotation = new FloatRange(0f, 360f);
            p.AngularVelocity = new FloatRange(-540f, 540f);
            // Each card takes a shade between the colour and 30% of the way to white; a green
            // channel of 0.26 can rise to about 0.48.
            p.StartColor = new ColorRange(color, Color.Lerp(color, Color.White, 0.3f));
            p.GravityModifier = 0.55f;
            p.Drag = 1.6f;
            p.RenderMode = ParticleRenderMode.Cube;
            p.ColorOverLifetime = FadeOut;
            p.SizeOverLifetime = Shrink;
            p.UseUnscaledTime = true;
            p.MaxParticles = 200;
        });
    }

    private static float VisibleWidth(Camera camera, float depth)
    {
        // Measuring between the two edge points in world space gives the width whichever way the
        // camera is turned.
        var left = camera.ViewportToWorldPoint(new Vector3(0f, 0.5f, depth));
        var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth));
        return Vector3.Distance(left, right);
    }
}
