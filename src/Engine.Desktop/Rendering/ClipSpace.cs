using System.Numerics;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (x right, y up, z forward) meets OpenGL: the view matrix keeps
/// game space, and the projection maps "z forward" to GL's clip space directly, so meshes, triangle winding
/// (counter-clockwise seen from outside stays front-facing) and positions never need flipping elsewhere.
/// </summary>
internal static class ClipSpace
{
    /// <summary>World to camera space (x right, y up, z forward) for a camera pose, in System.Numerics form.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>Perspective for a left-handed camera space into GL clip space (depth -1 at near, +1 at far).</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(0.001f, near);
        far = MathF.Max(near + 0.01f, far);
        var f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }
}
