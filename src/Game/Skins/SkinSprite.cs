using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>One image of a theme, under its tag; none is allowed.</summary>
public struct SkinSprite(SkinTag skinTag, Sprite? sprite)
{
    public SkinTag SkinTag = skinTag;

    public Sprite? Sprite = sprite;
}
