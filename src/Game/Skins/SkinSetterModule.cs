using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Skins;

/// <summary>
/// A setter module over one kind of part. Parts of a generated level always take their own level's theme, so a
/// level built ahead keeps its colours while the current one is played; everything else follows the active
/// theme or, with <see cref="SkinChangeType.Lerp"/>, the blend into it.
/// </summary>
public abstract class SkinSetterModule<T> : SkinSetterModuleBase where T : class
{
    public T? target;
    public SkinChangeType skinChangeType;
    public LevelInfo? levelInfo;

    /// <summary>The level was built in the Vavi Veriv mode, whose levels take the hell theme.</summary>
    public bool isHellLevel;

    private readonly Action<Skin> setSkin;
    private SkinsManager? manager;

    protected SkinSetterModule() => setSkin = SetSkin;

    public override void Initialize(SkinSetter skinSetter)
    {
        this.skinSetter = skinSetter;
        target ??= RetrieveTarget();
    }

    public override void StartModule()
    {
        if (skinSetter == null) return;
        levelInfo = skinSetter.GetComponentInParent<LevelInfo>();
        if (levelInfo != null) isHellLevel = LevelManager.Instance?.isInHellMode ?? false;
        manager = SkinsManager.Instance;
        if (manager == null) return;
        if (skinChangeType == SkinChangeType.Lerp) manager.OnLerpingSkinChange += setSkin;
        else manager.OnActiveSkinChange += setSkin;
        // What the scene shows now; before the manager's first change that is the current level's theme.
        var shown = skinChangeType == SkinChangeType.Lerp ? manager.ShownSkin : manager.ActiveSkin ?? manager.ShownSkin;
        if (shown != null) SetSkin(shown);
    }

    public override void Dispose()
    {
        if (manager == null) return;
        if (!SkinsManager.IsShuttingDown && Component.IsAlive(manager))
        {
            manager.OnLerpingSkinChange -= setSkin;
            manager.OnActiveSkinChange -= setSkin;
        }
        manager = null;
    }

    public override void SetSkin(Skin skin)
    {
        // Pooled parts (a boxer copy kept ready) start outside any level and are moved into one later.
        if (levelInfo == null && skinChangeType == SkinChangeType.Normal && skinSetter != null && Component.IsAlive(skinSetter))
        {
            levelInfo = skinSetter.GetComponentInParent<LevelInfo>();
            if (levelInfo != null) isHellLevel = LevelManager.Instance?.isInHellMode ?? false;
        }
        if (levelInfo != null && Component.IsAlive(levelInfo) && (manager ?? SkinsManager.Instance) is { } m)
        {
            skin = m.GetSkinForLevel(levelInfo.Level, isHellLevel) ?? skin;
        }
        if (skinSetter == null || !skinSetter.IsActive || target == null) return;
        SetSkinInternal(skin);
    }

    protected abstract void SetSkinInternal(Skin skin);

    protected virtual T? RetrieveTarget() => skinSetter?.GetComponent<T>();

    /// <summary>After a tag changes: paint with the theme shown now.</summary>
    protected void Reapply()
    {
        var m = manager ?? SkinsManager.Instance;
        var skin = m == null ? null : skinChangeType == SkinChangeType.Lerp ? m.ShownSkin : m.ActiveSkin ?? m.ShownSkin;
        if (skin != null && skinSetter != null) SetSkin(skin);
    }
}
