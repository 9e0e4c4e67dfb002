using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// A renderer's base and glow colours. A part of a generated level takes the material its level's theme shares
/// for this look (so a level's floors still draw as one batch); anything else gets a copy of its own.
/// </summary>
public sealed class SkinSetterModuleRenderer : SkinSetterColorPairModule<Renderer>
{
    private Material? source;

    protected override void SetSkinInternal(Skin skin)
    {
        var renderer = target!;
        if (!ValidateSet(baseColorType) && !ValidateSet(emissionColorType)) return;
        if (levelInfo != null && skinChangeType == SkinChangeType.Normal && !renderer.HasOwnMaterial && SkinsManager.Instance is { } manager)
        {
            source ??= renderer.SharedMaterial;
            if (source != null)
            {
                renderer.SharedMaterial = manager.Materials.Get(source, skin, ValidateSet(baseColorType) ? baseColorType : null, ValidateSet(emissionColorType) ? emissionColorType : null, BaseId, EmissionId);
                return;
            }
        }
        var own = renderer.Material;
        if (ValidateSet(baseColorType)) own.SetColor(BaseId, skin.GetColor(baseColorType));
        if (ValidateSet(emissionColorType)) own.SetColor(EmissionId, skin.GetColor(emissionColorType));
    }
}
