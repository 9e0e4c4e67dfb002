using Longarm.Engine;

namespace Longarm.Game.Skins;

/// <summary>
/// A scene-wide colour (fog, ambient light) that follows the theme the scene shows: every step of a blend, and a
/// change of theme that starts no blend.
/// </summary>
public abstract class SkinFollowerBehaviour : Component
{
    private readonly Action<Skin> changeSkin;
    private readonly Action<Skin> activeSkinChanged;
    private SkinsManager? manager;

    protected SkinFollowerBehaviour()
    {
        changeSkin = ChangeSkin;
        // A change that starts a blend is painted by the blend's steps; only a change without one is painted here.
        activeSkinChanged = skin =>
        {
            if (manager == null || !manager.skinLerpProcess) ChangeSkin(skin);
        };
    }

    public abstract void ChangeSkin(Skin? skin);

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
