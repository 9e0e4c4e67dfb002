using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>The light that reaches every surface whatever its facing, from a colour of the theme; follows the blend.</summary>
public sealed class SkinColorSetterAmbientBehaviour : Component
{
    public SkinTag AmbientCT = new("Ambient", SkinTag.SkinTagType.Color);

    private readonly Action<Skin> changeSkin;
    private readonly Action<Skin> activeSkinChanged;
    private SkinsManager? manager;

    public SkinColorSetterAmbientBehaviour()
    {
        changeSkin = ChangeSkin;
        // A change that starts a blend is painted by the blend's steps; only a change without one is painted here.
        activeSkinChanged = skin =>
        {
            if (manager == null || !manager.skinLerpProcess) ChangeSkin(skin);
        };
    }

    public void ChangeSkin(Skin? skin)
    {
        if (skin == null || !skin.HasColor(AmbientCT)) return;
        RenderWorld.Get(Scene).Settings.AmbientColor = skin.GetColor(AmbientCT) with { A = 1f };
    }

    protected override void OnFirstActive()
    {
        manager = SkinsManager.Instance;
        if (manager == null) return;
        manager.OnLerpingSkinChange += changeSkin;
        manager.OnActiveSkinChange += activeSkinChanged;
        ChangeSkin(manager.ShownSkin);
    }

    protected override void OnDestroyed()
    {
        if (manager == null || SkinsManager.IsShuttingDown || !IsAlive(manager)) return;
        manager.OnLerpingSkinChange -= changeSkin;
        manager.OnActiveSkinChange -= activeSkinChanged;
    }
}
