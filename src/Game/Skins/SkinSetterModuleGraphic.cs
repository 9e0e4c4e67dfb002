/*
 * Recolours a UI graphic from one colour tag, while an image's bottom colour is rebuilt from a
 * brightness ratio measured once at initialisation.
 */
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Skins;

/// <summary>A UI graphic's colour. An image drawn with a darker bottom keeps that shading in the new colour.</summary>
public sealed class SkinSetterModuleGraphic : SkinSetterModule<Graphic>
{
    public SkinTag colorType = SkinTag.NotSetColor;

    /// <summary>
    /// Bottom-to-main brightness ratio; -1 means no bottom colour was found, so only the main
    /// colour is written.
    /// </summary>
    private float bottomShade = -1f;

    public SkinTag ColorType
    {
        get => colorType;
        set
        {
            colorType = value;
            Reapply();
        }
    }

    public override void Initialize(SkinSetter skinSetter)
    {
        base.Initialize(skinSetter);
        // A main sum of 2.4 with a bottom sum of 1.2 gives 0.5; the floor of 0.001 prevents
        // division by zero on black.
        if (target is Image { BottomColor: { } bottom } image) bottomShade = Brightness(bottom) / MathF.Max(1e-3f, Brightness(image.Color));
    }

    public override void SetMainColorTag(SkinTag tag) => ColorType = tag;

    protected override void SetSkinInternal(Skin skin)
    {
        if (!ValidateSet(colorType)) return;
        var color = skin.GetColor(colorType);
        target!.Color = color;
        if (bottomShade >= 0f && target is Image image)
        {
            // With a ratio of 0.5, a new red of 0.6 gives a bottom red of 0.3; alpha is not
            // shaded.
            var k = Math.Clamp(bottomShade, 0f, 1.5f);
            image.BottomColor = new Color(MathX.Clamp01(color.R * k), MathX.Clamp01(color.G * k), MathX.Clamp01(color.B * k), color.A);
        }
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;
}
