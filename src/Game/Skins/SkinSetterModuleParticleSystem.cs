/*
 * Maps three independent tags onto a particle system: one plain colour for the start and two
 * gradients, over lifetime and by speed. Each tag is checked on its own, so an effect can follow
 * the theme in one respect and keep its own values in the others. The properties call Reapply
 * after storing a tag, while the public fields only store it.
 */
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>A particle effect's start colour and its colours over lifetime and by speed.</summary>
public sealed class SkinSetterModuleParticleSystem : SkinSetterModule<ParticleSystem>
{
    public SkinTag startColorType = SkinTag.NotSetColor;
    public SkinTag gradientColorOverLifetimeType = SkinTag.NotSetGradient;
    public SkinTag gradientColorBySpeedType = SkinTag.NotSetGradient;

    public SkinTag StartColorType
    {
        get => startColorType;
        set
        {
            startColorType = value;
            Reapply();
        }
    }

    public SkinTag GradientColorOverLifetimeType
    {
        get => gradientColorOverLifetimeType;
        set
        {
            gradientColorOverLifetimeType = value;
            Reapply();
        }
    }

    public SkinTag GradientColorBySpeedType
    {
        get => gradientColorBySpeedType;
        set
        {
            gradientColorBySpeedType = value;
            Reapply();
        }
    }

    /// <summary>
    /// Only the start colour moves; both gradient tags stay as they were.
    /// </summary>
    public override void SetMainColorTag(SkinTag tag) => StartColorType = tag;

    protected override void SetSkinInternal(Skin skin)
    {
        var ps = target!;
        if (ValidateSet(startColorType)) ps.StartColor = skin.GetColor(startColorType);
        if (ValidateSet(gradientColorOverLifetimeType)) ps.ColorOverLifetime = skin.GetGradient(gradientColorOverLifetimeType);
        if (ValidateSet(gradientColorBySpeedType)) ps.ColorBySpeed = skin.GetGradient(gradientColorBySpeedType);
    }
}
