using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>The camera's background: its colour and, for a gradient sky, its top and bottom from a gradient tag.</summary>
public sealed class SkinSetterModuleCamera : SkinSetterModule<Camera>
{
    public SkinTag backgroundColorType = SkinTag.NotSetColor;

    /// <summary>The sky: the gradient's first colour at the top of the view, its last at the bottom.</summary>
    public SkinTag backgroundGradientType = SkinTag.NotSetGradient;

    public SkinTag BackgroundColorType
    {
        get => backgroundColorType;
        set
        {
            backgroundColorType = value;
            Reapply();
        }
    }

    public SkinTag BackgroundGradientType
    {
        get => backgroundGradientType;
        set
        {
            backgroundGradientType = value;
            Reapply();
        }
    }

    public override void SetMainColorTag(SkinTag tag) => BackgroundColorType = tag;

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(backgroundColorType)) target!.BackgroundColor = skin.GetColor(backgroundColorType);
        if (!ValidateSet(backgroundGradientType)) return;
        var g = skin.GetGradient(backgroundGradientType);
        target!.BackgroundTopColor = g.Evaluate(0f);
        target.BackgroundBottomColor = g.Evaluate(1f);
    }
}
