using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>The light that reaches every surface whatever its facing, from a colour of the theme; follows the blend.</summary>
public sealed class SkinColorSetterAmbientBehaviour : SkinFollowerBehaviour
{
    public SkinTag AmbientCT = new("Ambient", SkinTag.SkinTagType.Color);

    public override void ChangeSkin(Skin? skin)
    {
        if (skin == null || !skin.HasColor(AmbientCT)) return;
        RenderWorld.Get(Scene).Settings.AmbientColor = skin.GetColor(AmbientCT) with { A = 1f };
    }
}
