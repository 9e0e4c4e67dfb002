using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// The scene's fog, coloured from a gradient of the theme at a height of the sky, so the far void melts into it.
/// It follows the blend into each new theme.
/// </summary>
public sealed class SkinColorSetterFogBehaviour : SkinFollowerBehaviour
{
    public SkinTag FogCT = new("Fog", SkinTag.SkinTagType.Gradient);

    /// <summary>Where on the sky the fog is taken from: 0 the bottom, 1 the top.</summary>
    public float fogColorGradientRelativeHeight = 0.5f;

    public override void ChangeSkin(Skin? skin)
    {
        if (skin == null) return;
        RenderWorld.Get(Scene).Settings.FogColor = skin.GetGradient(FogCT).Evaluate(1f - fogColorGradientRelativeHeight);
    }

    protected override void OnCreated() => RenderWorld.Get(Scene).Settings.FogEnabled = true;
}
