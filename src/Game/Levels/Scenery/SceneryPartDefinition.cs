using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// One shape of a scenery piece, placed from the piece's start on the level path (x sideways, y up, z along the
/// path), scaled evenly by <see cref="Scale"/>, turned by <see cref="Yaw"/> about the vertical and leaning by
/// <see cref="Tilt"/> sideways. Its colour is a theme tag (<see cref="ThemeTag"/>, repainted with the theme) or a
/// colour of its own.
/// </summary>
public sealed record SceneryPartDefinition(SceneryShape Shape, Vector3 Position, float Scale, float Yaw, float Tilt, string? ThemeTag, Color Color)
{
    public Vector3 Size => SceneryShapes.Proportions(Shape) * Scale;

    public Quaternion Rotation =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Tilt * MathF.PI / 180f);

    /// <summary>Half the sides of the upright box that holds the turned part (every shape fits in its box).</summary>
    public Vector3 HalfExtents
    {
        get
        {
            var rotation = Rotation;
            var half = Size * 0.5f;
            var extents = Vector3.Zero;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                extents = Vector3.Max(extents, Vector3.Abs(Vector3.Transform(corner, rotation)));
            }
            return extents;
        }
    }
}
