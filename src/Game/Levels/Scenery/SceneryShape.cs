namespace Longarm.Game.Levels.Scenery;

/// <summary>The primitive a scenery part is drawn with (the shared unit meshes, so copies draw in one batch).</summary>
public enum SceneryShape
{
    Box,
    RoundedBox,
    Sphere,
    Cylinder,
    Capsule,
}
