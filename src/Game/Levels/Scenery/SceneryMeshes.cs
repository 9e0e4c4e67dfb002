using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// One low-poly mesh per scenery shape, in its proportions, made once for the game: few vertices, faceted by their
/// few sides, and drawn as instances of one mesh however many copies float about.
/// </summary>
internal sealed class SceneryMeshes
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<SceneryShape>().Length];

    public SceneryMeshes()
    {
        foreach (var shape in Enum.GetValues<SceneryShape>()) meshes[(int)shape] = Make(shape);
    }

    public Mesh this[SceneryShape shape] => meshes[(int)shape];

    private static Mesh Make(SceneryShape shape)
    {
        var name = "Scenery " + shape;
        var p = SceneryShapes.Proportions(shape);
        return shape switch
        {
            SceneryShape.Box => Primitives.Box,
            SceneryShape.Ball => Primitives.CreateSphere(0.5f, 6, 9, name),
            SceneryShape.Rock => Squashed(Primitives.CreateSphere(0.5f, 6, 9, name), p),
            SceneryShape.Cloud => Squashed(Primitives.CreateSphere(0.5f, 5, 10, name), p),
            SceneryShape.Slab => Primitives.CreateCylinder(0.5f * p.X, p.Y, 10, name),
            SceneryShape.Post => Primitives.CreateCylinder(0.5f * p.X, p.Y, 7, name),
            _ => Primitives.CreateBox(p, name),
        };
    }

    private static Mesh Squashed(Mesh sphere, System.Numerics.Vector3 by)
    {
        for (var i = 0; i < sphere.Positions.Length; i++) sphere.Positions[i] *= by;
        sphere.RecalculateNormals();
        sphere.MarkChanged();
        return sphere;
    }
}
