using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Skins;

/// <summary>A label's outline colour, kept to 8 bits a channel as the label renderer stores it.</summary>
public sealed class SkinSetterModuleRichText : SkinSetterModule<Text>
{
    public SkinTag outlineColorType = SkinTag.NotSetColor;

    public SkinTag OutlineColorType
    {
        get => outlineColorType;
        set
        {
            outlineColorType = value;
            Reapply();
        }
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (!ValidateSet(outlineColorType)) return;
        var (r, g, b, a) = skin.GetColor(outlineColorType).ToBytes();
        target!.OutlineColor = Color.FromBytes(r, g, b, a);
    }
}
