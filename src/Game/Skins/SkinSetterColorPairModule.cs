using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// A module that writes a base colour and a glow colour of the theme into two colour properties of what it sets
/// ("_BaseColor" and "_EmissionColor" unless told otherwise).
/// </summary>
public abstract class SkinSetterColorPairModule<T> : SkinSetterModule<T> where T : class
{
    public SkinTag baseColorType = SkinTag.NotSetColor;
    public SkinTag emissionColorType = SkinTag.NotSetColor;
    public string baseColorReferenceTag = ShaderProperty.BaseColorName;
    public string emissionColorReferenceTag = ShaderProperty.EmissionColorName;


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

    /// <summary>The property ids the colours go to, worked out when the module starts.</summary>
    protected int BaseId { get; private set; }

    protected int EmissionId { get; private set; }

    public override void Initialize(SkinSetter skinSetter)
    {
        base.Initialize(skinSetter);
        BaseId = ShaderProperty.ToId(baseColorReferenceTag);
        EmissionId = ShaderProperty.ToId(emissionColorReferenceTag);
    }

    public override void SetMainColorTag(SkinTag tag) => BaseColorType = tag;
}
