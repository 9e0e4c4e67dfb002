using System.Numerics;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// The low-poly shapes scenery is made of. Each is one mesh of fixed proportions that a part scales evenly, so every
/// copy of a shape, whatever its size or colour, is drawn in the same instanced batch.
/// </summary>
public enum SceneryShape
{
    /// <summary>A cube.</summary>
    Box,

    /// <summary>A round ball.</summary>
    Ball,

    /// <summary>A squat rounded rock, the underside of an island.</summary>
    Rock,

    /// <summary>A long flat puff.</summary>
    Cloud,

    /// <summary>A flat round top of an island.</summary>
    Slab,

    /// <summary>A tall square column.</summary>
    Pillar,

    /// <summary>A thin round pole.</summary>
    Post,

    /// <summary>A long flat bar (a lintel, a flag).</summary>
    Beam,
}

/// <summary>The proportions of each shape's mesh: its extents at a scale of 1 (the longest side is 1).</summary>
public static class SceneryShapes
{
    public static Vector3 Proportions(SceneryShape shape) => shape switch
    {
        SceneryShape.Rock => new Vector3(1f, 0.65f, 1f),
        SceneryShape.Cloud => new Vector3(1f, 0.3f, 0.55f),
        SceneryShape.Slab => new Vector3(1f, 0.14f, 1f),
        SceneryShape.Pillar => new Vector3(0.14f, 1f, 0.14f),
        SceneryShape.Post => new Vector3(0.07f, 1f, 0.07f),
        SceneryShape.Beam => new Vector3(1f, 0.14f, 0.24f),
        _ => Vector3.One,
    };
}
