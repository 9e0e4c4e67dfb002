/*
 * Hands a trail the whole gradient of its tag, and since it does not override SetMainColorTag, a
 * main colour switch leaves the gradient tag unchanged.
 */
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>A trail's colour along its length.</summary>
public sealed class SkinSetterModuleTrailRenderer : SkinSetterModule<TrailRenderer>
{
    public SkinTag gradientType = SkinTag.NotSetGradient;

    public SkinTag GradientType
    {
        get => gradientType;
        set
        {
            gradientType = value;
            Reapply();
        }
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(gradientType)) target!.ColorGradient = skin.GetGradient(gradientType);
    }
}
