/*
 * Writes one theme colour to a light, and a tag change through the property or SetMainColorTag
 * also calls Reapply, which a direct write to the field does not.
 */
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>A light's colour.</summary>
public sealed class SkinSetterModuleLight : SkinSetterModule<Light>
{
    public SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag ColorType
    {
        get => colorType;
        set
        {
            colorType = value;
            Reapply();
        }
    }

    public override void SetMainColorTag(SkinTag tag) => ColorType = tag;

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(colorType)) target!.Color = skin.GetColor(colorType);
    }
}
