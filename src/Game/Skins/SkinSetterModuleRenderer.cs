using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// A renderer's base and glow colours. A part of a generated level takes the material its level's theme shares
/// for this look (so a level's floors still draw as one batch); anything else gets a copy of its own.
/// </summary>
public sealed class SkinSetterModuleRenderer : SkinSetterModule<Renderer>
{
    public SkinTag baseColorType = SkinTag.NotSetColor;
    public SkinTag emissionColorType = SkinTag.NotSetColor;
    public string baseColorReferenceTag = ShaderProperty.BaseColorName;
    public string emissionColorReferenceTag = ShaderProperty.EmissionColorName;

    private int baseId;
    private int emissionId;
    private Material? source;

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

    protected override void SetSkinInternal(Skin skin)
    {
        var renderer = target!;
        if (!ValidateSet(baseColorType) && !ValidateSet(emissionColorType)) return;
        if (levelInfo != null && skinChangeType == SkinChangeType.Normal && !renderer.HasOwnMaterial && SkinsManager.Instance is { } manager)
        {
            source ??= renderer.SharedMaterial;
            if (source != null)
            {
                renderer.SharedMaterial = manager.Materials.Get(source, skin, ValidateSet(baseColorType) ? baseColorType : null, ValidateSet(emissionColorType) ? emissionColorType : null, baseId, emissionId);
                return;
            }
        }
        var own = renderer.Material;
        if (ValidateSet(baseColorType)) own.SetColor(baseId, skin.GetColor(baseColorType));
        if (ValidateSet(emissionColorType)) own.SetColor(emissionId, skin.GetColor(emissionColorType));
    }
}
