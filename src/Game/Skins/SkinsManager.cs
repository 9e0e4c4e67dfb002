using Longarm.Engine;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.Skins;

/// <summary>
/// Holds the colour themes, picks the active one from the level number and tells the scene twice: at once
/// (<see cref="OnActiveSkinChange"/>) and every frame of the blend from the previous theme over
/// <see cref="lerpTime"/> seconds (<see cref="OnLerpingSkinChange"/>), while the camera moves to the next arena.
/// The hell levels of the Vavi Veriv mode all take the hell theme.
/// </summary>
public sealed class SkinsManager : BehaviourSingleton<SkinsManager>
{
    public enum SkinChangeProcessType
    {
        Incremental = 0,
        Random = 1,
        Decremental = 2,
    }

    public List<Skin> skins = [];
    public Skin? activeSkin;
    public int selectedSkinIndex;
    public float lerpTime = 1f;

    /// <summary>Levels that share one theme; the progression A/B test writes it.</summary>
    public int levelsPerSkin = 1;

    public SkinsTagManager skinsTagManager = new();

    /// <summary>Index in <see cref="skins"/> of the hell levels' theme; below 0 the hell levels count like normal ones.</summary>
    public int hellSkinIndex = -1;

    /// <summary>A theme every level takes for this run (the command line's --theme), or none.</summary>
    public int forcedSkinIndex = -1;

    /// <summary>The running blend: its state lives here, so a blend step allocates nothing.</summary>
    public bool skinLerpProcess;

    private readonly Action onLevelChange;
    private readonly Skin lerpingSkin = new("Blend");
    private Skin? lerpFrom;
    private float lerpProgress;
    private float lerpDuration;
    private int lerpStartFrame;
    private LevelManager? levels;
    private readonly SkinListeners activeListeners = new(nameof(OnActiveSkinChange));
    private readonly SkinListeners lerpingListeners = new(nameof(OnLerpingSkinChange));

    public SkinsManager() => onLevelChange = FollowLevel;

    /// <summary>The materials the levels' surfaces share, one per look and theme.</summary>
    public SkinMaterialCache Materials { get; } = new();

    /// <summary>The floor tiles and the one this run draws.</summary>
    public MySettings FloorSettings { get; set; } = new();

    public event Action<Skin> OnActiveSkinChange
    {
        add => activeListeners.Add(value);
        remove => activeListeners.Remove(value);
    }

    /// <summary>Raised with the blend every frame it changes; listeners get the same blend object each time.</summary>
    public event Action<Skin> OnLerpingSkinChange
    {
        add => lerpingListeners.Add(value);
        remove => lerpingListeners.Remove(value);
    }

    public Skin? ActiveSkin => activeSkin;

    /// <summary>The latest blend between the previous and the active theme; none before the first blend.</summary>
    public Skin? LerpingSkin { get; private set; }

    public float LerpTime => lerpTime;

    public SkinsTagManager SkinsTagManager => skinsTagManager;

    public List<Skin> Skins
    {
        get => skins;
        set
        {
            skins = value ?? [];
            ChangeSkin(0);
        }
    }

    public int LevelsPerSkin
    {
        get => levelsPerSkin;
        set => levelsPerSkin = value;
    }

    /// <summary>What the scene shows now: the blend while one runs, else the active theme, else (before the first
    /// frame) the theme of the current level.</summary>
    public Skin? ShownSkin => skinLerpProcess && LerpingSkin != null ? LerpingSkin : activeSkin ?? CurrentLevelSkin();

    /// <summary>Every level of the run, hell levels included, takes the theme of that file name; false when there is none.</summary>
    public bool ForceSkin(string key)
    {
        var index = skins.FindIndex(s => s.Key == key);
        if (index < 0) return false;
        forcedSkinIndex = index;
        if (activeSkin != null) ChangeSkin(index);
        return true;
    }

    public int GetSkinIndexForLevel(int level)
    {
        if (skins.Count == 0) return 0;
        if (forcedSkinIndex >= 0 && forcedSkinIndex < skins.Count) return forcedSkinIndex;
        // A level below 1 or a zero share never happens in play; both still pick a theme rather than fail.
        var per = Math.Max(1, levelsPerSkin);
        var index = (int)((Math.Max(1L, level) - 1) / per % skins.Count);
        return index;
    }

    public Skin? GetSkinForLevel(int level) => skins.Count == 0 ? null : skins[GetSkinIndexForLevel(level)];

    /// <summary>The theme of a level of the normal track or, when <paramref name="hell"/>, of the hell ladder.</summary>
    public Skin? GetSkinForLevel(int level, bool hell) =>
        hell && forcedSkinIndex < 0 && hellSkinIndex >= 0 && hellSkinIndex < skins.Count ? skins[hellSkinIndex] : GetSkinForLevel(level);

    public void ChangeSkin(int index)
    {
        if (skins.Count == 0) return;
        selectedSkinIndex = (int)(((long)index % skins.Count + skins.Count) % skins.Count);
        ChangeSkin(skins[selectedSkinIndex], lerpTime);
    }

    public void ChangeSkin(Skin skin) => ChangeSkin(skin, lerpTime);

    public void ChangeSkin(Skin skin, float lerpTime)
    {
        ArgumentNullException.ThrowIfNull(skin);
        var previous = activeSkin;
        activeSkin = skin;
        if (previous != null) StartBlend(previous, lerpTime);
        activeListeners.Raise(activeSkin);
    }

    public void ChangeSkin(SkinChangeProcessType skinChangeProcessType)
    {
        if (skins.Count == 0) return;
        switch (skinChangeProcessType)
        {
            case SkinChangeProcessType.Incremental:
                selectedSkinIndex += 1;
                ChangeSkin(selectedSkinIndex % skins.Count);
                break;
            case SkinChangeProcessType.Decremental:
                selectedSkinIndex -= 1;
                ChangeSkin((skins.Count + selectedSkinIndex) % skins.Count);
                break;
            case SkinChangeProcessType.Random:
                ChangeSkin(GameRandom.Range(0, skins.Count));
                break;
        }
    }

    /// <summary>The theme index the current level takes (the hell theme in the hell mode).</summary>
    public int CurrentSkinIndex()
    {
        var lm = levels ?? LevelManager.Instance;
        if (lm != null && lm.isInHellMode && forcedSkinIndex < 0 && hellSkinIndex >= 0 && hellSkinIndex < skins.Count) return hellSkinIndex;
        return GetSkinIndexForLevel(lm?.Level ?? LevelTracker.DEFAULT_LEVEL);
    }

    protected override void OnFirstActive()
    {
        if (skins.Count == 0) return;
        levels = LevelManager.Instance;
        ChangeSkin(CurrentSkinIndex());
        if (levels == null) return;
        // Both counters: the hell ladder's level changes recolour as the normal track's do.
        levels._normalTacker.OnLevelChange += onLevelChange;
        levels._hellTacker.OnLevelChange += onLevelChange;
        // A change of mode shows up as a new level initialisation, not as a level change.
        levels.OnLevelInit += onLevelChange;
    }

    protected override void OnFrame()
    {
        if (!skinLerpProcess || Scene.Clock.FrameCount == lerpStartFrame) return;
        lerpProgress += Scene.Clock.Delta / lerpDuration;
        StepBlend();
    }

    protected override void OnDestroyed()
    {
        if (levels != null)
        {
            levels._normalTacker.OnLevelChange -= onLevelChange;
            levels._hellTacker.OnLevelChange -= onLevelChange;
            if (Component.IsAlive(levels)) levels.OnLevelInit -= onLevelChange;
            levels = null;
        }
        base.OnDestroyed();
    }

    private void FollowLevel()
    {
        if (skins.Count == 0) return;
        var index = CurrentSkinIndex();
        // The counter also reports a write of the same number; the theme only moves when the level's theme differs.
        if (activeSkin == skins[index])
        {
            selectedSkinIndex = index;
            return;
        }
        ChangeSkin(index);
    }

    private Skin? CurrentLevelSkin() => skins.Count == 0 ? null : skins[CurrentSkinIndex()];

    /// <summary>Replaces any running blend; its first step runs now, the rest one per frame.</summary>
    private void StartBlend(Skin from, float duration)
    {
        lerpFrom = from;
        lerpDuration = duration;
        lerpProgress = duration <= 0f ? 1f : 0f;
        lerpStartFrame = Scene.Clock.FrameCount;
        skinLerpProcess = true;
        StepBlend();
    }

    private void StepBlend()
    {
        if (lerpFrom == null || activeSkin == null)
        {
            skinLerpProcess = false;
            return;
        }
        Skin.LerpInto(lerpingSkin, lerpFrom, activeSkin, lerpProgress);
        lerpingSkin.Name = activeSkin.Name;
        LerpingSkin = lerpingSkin;
        if (lerpProgress >= 1f) skinLerpProcess = false;
        lerpingListeners.Raise(lerpingSkin);
    }
}
