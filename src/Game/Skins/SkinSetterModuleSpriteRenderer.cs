/*
 * Gives a sprite renderer its image and its tint from two tags that are checked separately, so
 * either can follow the theme alone.
 */
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>A sprite renderer's image and tint.</summary>
public sealed class SkinSetterModuleSpriteRenderer : SkinSetterModule<SpriteRenderer>
{
    public SkinTag spriteType = SkinTag.NotSetSprite;
    public SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag SpriteType
    {
        get => spriteType;
        set
        {
            spriteType = value;
            Reapply();
        }
    }

    public SkinTag ColorType
    {
        get => colorType;
        set
        {
            colorType = value;
            Reapply();
        }
    }

    /// <summary>
    /// Switches the tint only; the image keeps following its own tag.
    /// </summary>
    public override void SetMainColorTag(SkinTag tag) => ColorType = tag;

    protected override void SetSkinInternal(Skin skin)
    {
        // NotSetSprite is caught because tags compare by the hash of their name, whatever their
        // kind.
        if (ValidateSet(spriteType)) target!.Sprite = skin.GetSprite(spriteType);
        if (ValidateSet(colorType)) target!.Color = skin.GetColor(colorType);
    }
}
