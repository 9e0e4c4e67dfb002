using Longarm.Engine;

namespace Longarm.Game.Skins;

/// <summary>One colour of a theme, under its tag.</summary>
public struct SkinColor(SkinTag skinTag, Color color)
{
    public SkinTag SkinTag = skinTag;

    public Color Color = color;
}
