using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels;

/// <summary>
/// Shows one arena for screenshots: the arena dressed as the new-levels variant dresses it, stand-ins where the
/// player (blue), the enemies (red, bigger for a boss), simple enemies, crowds and coins would be, checkpoint gates,
/// and a camera from behind and above the player's end that keeps the whole arena in view.
/// </summary>
public static class LevelPreview
{
    private static readonly Color PlayerColor = Color.FromBytes(66, 135, 245);
    private static readonly Color EnemyColor = Color.FromBytes(230, 57, 70);
    private static readonly Color CrowdColor = Color.FromBytes(250, 130, 160);
    private static readonly Color GateColor = Color.FromBytes(120, 230, 140, 110);

    /// <summary>Builds the named arena of the scene's content folder with a camera and a light.</summary>
    /// <exception cref="LevelFileException">A level content file is wrong.</exception>
    /// <exception cref="KeyNotFoundException">No arena has that name.</exception>
    public static void BuildPreview(Engine.Scene scene, string levelName)
    {
        var library = LevelTemplateLibrary.Load(scene.Content);
        var template = library.Get(levelName);
        var definition = library.Content.Level(levelName);
        scene.Build(() =>
        {
            var root = scene.Instantiate(template);
            var layout = root.GetComponent<LevelLayout>()!;
            foreach (var placer in layout.Placers) placer.PlaceObjects();
            AddStandIns(root, layout);
            AddCamera(scene, definition);
            AddLight(scene);
        });
    }

    /// <summary>Where a camera behind and above the player's end sees the whole arena (portrait screens included).</summary>
    public static (Vector3 Position, Vector3 LookAt) CameraPose(LevelDefinition level, float aspect = 9f / 16f, float fieldOfView = 50f)
    {
        var (min, max) = level.Footprint;
        var center = (min + max) * 0.5f;
        var lookAt = new Vector3(center.X, 0f, center.Y);
        var pitch = 52f * MathX.Deg2Rad;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var rotation = MathX.LookRotation(-back);
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        var corners = new[] { new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, min.Y), new Vector3(min.X, 0f, max.Y), new Vector3(max.X, 0f, max.Y) };
        // Back off until every corner of the footprint sits inside the picture with a small margin.
        var distance = 4f;
        while (distance < 200f && !AllInView(corners, lookAt + back * distance, rotation, tanHalf, aspect)) distance *= 1.04f;
        return (lookAt + back * distance, lookAt);
    }

    private static bool AllInView(Vector3[] points, Vector3 eye, Quaternion rotation, float tanHalf, float aspect)
    {
        var inverse = Quaternion.Inverse(rotation);
        foreach (var p in points)
        {
            var local = Vector3.Transform(p - eye, inverse);
            if (local.Z <= 0.1f) return false;
            var x = 0.5f + 0.5f * local.X / (local.Z * tanHalf * aspect);
            var y = 0.5f + 0.5f * local.Y / (local.Z * tanHalf);
            if (x < 0.04f || x > 0.96f || y < 0.04f || y > 0.96f) return false;
        }
        return true;
    }

    private static void AddCamera(Engine.Scene scene, LevelDefinition level)
    {
        var o = scene.CreateObject("Preview Camera");
        var camera = o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 10f;
        });
        var (position, lookAt) = CameraPose(level, camera.Aspect, camera.FieldOfView);
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
    }

    private static void AddLight(Engine.Scene scene)
    {
        var o = scene.CreateObject("Preview Light");
        o.Transform.Rotation = MathX.Euler(55f, 35f, 0f);
        o.AddComponent<Light>(l => l.Intensity = ArenaLight.SunIntensity);
        RenderWorld.Get(scene).Settings.AmbientColor = ArenaLight.Ambient;
    }

    private static void AddStandIns(SceneObject root, LevelLayout layout)
    {
        Figure(layout.Player.Object, PlayerColor, 1f);
        foreach (var e in layout.Enemies) Figure(e.Object, EnemyColor, e.Tier == EnemyTier.Boss ? 1.6f : 1f);
        foreach (var s in layout.SimpleEnemies) Figure(s.Object, CrowdColor, 0.6f);
        foreach (var c in layout.Crowds)
        {
            var area = c.Object.AddChild("Crowd Area");
            area.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            area.Transform.LocalScale = new Vector3(c.Size.X, 1f, c.Size.Z);
            Draw(area, Primitives.Plane, CrowdColor.WithAlpha(0.45f));
        }
        foreach (var g in layout.Checkpoints)
        {
            var gate = g.Object.AddChild("Gate");
            gate.Transform.LocalPosition = new Vector3(0f, g.Size.Y * 0.5f, 0f);
            gate.Transform.LocalScale = new Vector3(g.Size.X, g.Size.Y, 0.15f);
            Draw(gate, Primitives.Box, GateColor);
        }
        if (layout.Pinata != null) Figure(layout.Pinata.Object, Color.FromBytes(255, 210, 60), 0.8f);
        foreach (var c in layout.Coins)
        {
            var coin = c.Object.AddChild("Coin");
            coin.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
            coin.Transform.LocalScale = new Vector3(0.45f, 0.08f, 0.45f);
            Draw(coin, Primitives.Cylinder, Color.FromBytes(255, 200, 40));
        }
        root.Name += " (preview)";
    }

    // A capsule body and a head, standing on the spot, facing the way the spot faces.
    private static void Figure(SceneObject spot, Color color, float scale)
    {
        var body = spot.AddChild("Stand-in");
        body.Transform.LocalPosition = new Vector3(0f, 0.75f * scale, 0f);
        body.Transform.LocalScale = new Vector3(0.55f, 0.5f, 0.55f) * scale;
        Draw(body, Primitives.Capsule, color).CastShadowDisc = true;
        var head = spot.AddChild("Stand-in Head");
        head.Transform.LocalPosition = new Vector3(0f, 1.75f * scale, 0f);
        head.Transform.LocalScale = new Vector3(0.6f * scale);
        Draw(head, Primitives.Sphere, color);
        var nose = spot.AddChild("Stand-in Facing");
        nose.Transform.LocalPosition = new Vector3(0f, 1.75f * scale, 0.32f * scale);
        nose.Transform.LocalScale = new Vector3(0.2f * scale);
        Draw(nose, Primitives.Sphere, Color.White);
    }

    private static MeshRenderer Draw(SceneObject o, Mesh mesh, Color color) => o.AddComponent<MeshRenderer>(r =>
    {
        r.Mesh = mesh;
        r.Material = new Material(o.Name, color) { Transparent = color.A < 0.99f };
    });

    /// <summary>Names every arena the preview can show.</summary>
    public static IReadOnlyList<string> ArenaNames(Engine.Scene scene) =>
        [.. LevelContent.Load(scene.Content, BuiltInLevelObjects.CreateCatalog()).Levels.Keys];
}
