using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>One colour gradient of a theme (sky, fog, particles, trails), under its tag.</summary>
public struct SkinGradient(SkinTag skinTag, Gradient? gradient)
{
    public SkinTag SkinTag = skinTag;

    public Gradient? Gradient = gradient;
}
