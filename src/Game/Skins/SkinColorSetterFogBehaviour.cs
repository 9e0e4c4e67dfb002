using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// The scene's fog, coloured from a gradient of the theme at a height of the sky, so the far void melts into it.
/// It follows the blend into each new theme.
/// </summary>
public sealed class SkinColorSetterFogBehaviour : Component
{
    public SkinTag FogCT = new("Fog", SkinTag.SkinTagType.Gradient);

    /// <summary>Where on the sky the fog is taken from: 0 the bottom, 1 the top.</summary>
    public float fogColorGradientRelativeHeight = 0.5f;

    private readonly Action<Skin> changeSkin;
    private readonly Action<Skin> activeSkinChanged;
    private SkinsManager? manager;

    public SkinColorSetterFogBehaviour()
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
        if (skin == null) return;
        RenderWorld.Get(Scene).Settings.FogColor = skin.GetGradient(FogCT).Evaluate(1f - fogColorGradientRelativeHeight);
    }

    protected override void OnCreated() => RenderWorld.Get(Scene).Settings.FogEnabled = true;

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
