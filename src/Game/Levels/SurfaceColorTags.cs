using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>
/// The colour-theme tags of a surface that needs more than the one in <see cref="SceneObject.Tag"/>: its colour
/// and its glow. The theme's skin setters read these.
/// </summary>
public sealed class SurfaceColorTags : Component
{
    public string ColorTag = SurfaceTagNames.Environment;

    public string? EmissionTag;
}
