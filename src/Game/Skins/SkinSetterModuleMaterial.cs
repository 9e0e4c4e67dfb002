using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// A material set by hand (a boxer's body, shared by its arms): both of its colours are written on every change,
/// without a tag check, so a tag left unset writes transparent black.
/// </summary>
public sealed class SkinSetterModuleMaterial : SkinSetterColorPairModule<Material>
{
    /// <summary>No part of the object is a material; it is always the one set here.</summary>
    protected override Material? RetrieveTarget() => null;

    protected override void SetSkinInternal(Skin skin)
    {
        if (BaseId == 0 && EmissionId == 0) Initialize(skinSetter!);
        target!.SetColor(BaseId, skin.GetColor(baseColorType));
        target.SetColor(EmissionId, skin.GetColor(emissionColorType));
    }
}
