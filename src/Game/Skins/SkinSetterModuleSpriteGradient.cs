/*
 * Paints the two ends of a gradient into a sprite's material, through shader property ids that
 * Initialize must resolve from the name fields before the first write.
 */
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>A gradient sprite (a sky card): "_TopColor" from the gradient's first colour key, "_BottomColor" from its last.</summary>
public sealed class SkinSetterModuleSpriteGradient : SkinSetterModule<SpriteRenderer>
{
    public SkinTag gradientType = SkinTag.NotSetGradient;
    public string topColorReferenceTag = ShaderProperty.TopColorName;
    public string bottomColorReferenceTag = ShaderProperty.BottomColorName;

    private int topId;
    private int bottomId;

    public SkinTag GradientType
    {
        get => gradientType;
        set
        {
            gradientType = value;
            Reapply();
        }
    }

    public override void Initialize(SkinSetter skinSetter)
    {
        base.Initialize(skinSetter);
        // The names are read only here, so changing either one later has no effect until
        // Initialize runs again.
        topId = ShaderProperty.ToId(topColorReferenceTag);
        bottomId = ShaderProperty.ToId(bottomColorReferenceTag);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (!ValidateSet(gradientType)) return;
        var keys = skin.GetGradient(gradientType).ColorKeys;
        var material = target!.Material;
        // Only the end keys count: with three keys the middle one is ignored, and with one key
        // both ends match.
        material.SetColor(topId, keys[0].Color);
        material.SetColor(bottomId, keys[keys.Count - 1].Color);
    }
}
