using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Generation;

namespace Longarm.Game.Tests.Generation;

/// <summary>Small templates and scene pieces shared by the generation tests.</summary>
internal static class GenerationFixtures
{
    /// <summary>A piece whose beginning and ending sit <paramref name="length"/> apart along +z around an off-centre pivot.</summary>
    public static Template Piece(string name, float length = 10f, string beginning = "Beginning", string ending = "Ending") => new(name, root =>
    {
        root.AddChild(beginning).Transform.LocalPosition = new Vector3(1f, 0f, -length * 0.25f);
        root.AddChild(ending).Transform.LocalPosition = new Vector3(1f, 0f, length * 0.75f);
    });

    public static Template Bare(string name) => new(name, _ => { });

    public static Template[] Pieces(int count) => [.. Enumerable.Range(0, count).Select(i => Piece(((char)('A' + i)).ToString()))];

    public static LevelProvider Provider(TestScene t, IEnumerable<Template> levels, params SpecialPiece[] specials) =>
        t.Create("Level Provider").AddComponent<LevelProvider>(p =>
        {
            p.levels = [.. levels];
            p.specialLevels = [.. specials];
        });

    /// <summary>A level manager at <paramref name="level"/> (its counter reads the test's settings store).</summary>
    public static LevelManager LevelManager(TestScene t, int level = 1)
    {
        t.Settings.SetInt("Level", level);
        return t.Add<LevelManager>("Level Manager");
    }

    /// <summary>The level generation manager with its generator, collector and provider, as the scene has them.</summary>
    public static (LevelGenerationManager Manager, LevelGenerator Generator) LevelRig(TestScene t, LevelProvider? provider)
    {
        LevelGenerationManager manager = null!;
        LevelGenerator generator = null!;
        t.Scene.Build(() =>
        {
            var root = t.Create("Level Generation Manager");
            var g = root.AddChild("Level Generator");
            var collector = g.AddComponent<DefaultCollector>();
            generator = g.AddComponent<LevelGenerator>(x => x.collector = collector);
            manager = root.AddComponent<LevelGenerationManager>(m => m.provider = provider);
        });
        return (manager, generator);
    }

    public static Vector3 Beginning(SceneObject copy) => Child(copy, "Beginning").Transform.Position;

    public static Vector3 Ending(SceneObject copy) => Child(copy, "Ending").Transform.Position;

    private static SceneObject Child(SceneObject copy, string name) =>
        copy.Children.First(c => c.Name == name || c.Name.Trim().Equals(name, StringComparison.OrdinalIgnoreCase));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
