using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// A material set by hand (a boxer's body, shared by its arms): both of its colours are written on every change,
/// without a tag check, so a tag left unset writes transparent black.
/// </summary>
public sealed class SkinSetterModuleMaterial : SkinSetterModule<Material>
{
    public SkinTag baseColorType = SkinTag.NotSetColor;
    public SkinTag emissionColorType = SkinTag.NotSetColor;
    public string baseColorReferenceTag = ShaderProperty.BaseColorName;
    public string emissionColorReferenceTag = ShaderProperty.EmissionColorName;

    private int baseId;
    private int emissionId;

    public SkinTag BaseColorType
    {
        get => baseColorType;
        set
        {
            baseColorType = value;
            Reapply();
        }
    }

    public SkinTag EmissionColorType
    {
        get => emissionColorType;
        set
        {
            emissionColorType = value;
            Reapply();
        }
    }

    public override void Initialize(SkinSetter skinSetter)
    {
        base.Initialize(skinSetter);
        baseId = ShaderProperty.ToId(baseColorReferenceTag);
        emissionId = ShaderProperty.ToId(emissionColorReferenceTag);
    }

    public override void SetMainColorTag(SkinTag tag) => BaseColorType = tag;

    /// <summary>No part of the object is a material; it is always the one set here.</summary>
    protected override Material? RetrieveTarget() => null;

    protected override void SetSkinInternal(Skin skin)
    {
        if (baseId == 0 && emissionId == 0) Initialize(skinSetter!);
        target!.SetColor(baseId, skin.GetColor(baseColorType));
        target.SetColor(emissionId, skin.GetColor(emissionColorType));
    }
}
