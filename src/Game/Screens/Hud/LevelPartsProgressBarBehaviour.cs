using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Skins;

namespace Longarm.Game.Screens.Hud;

/// <summary>
/// The bar under the level number: this level and the next at its ends, one segment per level part, filled for
/// the parts done, lit for the part being played, and a last segment that fills when the level is through. The
/// segments take the theme's fill, button and background colours.
/// </summary>
public class LevelPartsProgressBarBehaviour : Component
{
    public Text? CurrentLevel;
    public Text? NextLevel;
    public SkinSetter[] Parts = [];
    public SkinSetter? LastPart;

    private readonly Action updateLayout;
    private LevelTracker? tracker;
    private LevelManager? levels;

    public LevelPartsProgressBarBehaviour() => updateLayout = UpdateLayout;

    /// <summary>The look of part <paramref name="index"/> of <paramref name="count"/> at progress <paramref name="progress"/>.</summary>
    public static ProgressPartLook PartLook(int index, int count, float progress)
    {
        if (count <= 0) return ProgressPartLook.SliderBackground;
        if (progress >= (index + 1f) / count) return ProgressPartLook.SliderFill;
        if (progress >= (float)index / count) return ProgressPartLook.Button;
        return ProgressPartLook.SliderBackground;
    }

    public static ProgressPartLook LastPartLook(float progress) => progress >= 1f ? ProgressPartLook.SliderFill : ProgressPartLook.SliderBackground;

    public void UpdateLayout()
    {
        var lm = LevelManager.Instance;
        var level = lm?.Level ?? 1;
        var progress = lm?.Progress ?? 0f;
        if (CurrentLevel != null) CurrentLevel.Value = level.ToString(CultureInfo.InvariantCulture);
        if (NextLevel != null) NextLevel.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Parts.Length; i++)
        {
            if (Parts[i] != null) Parts[i].SetColorTag(TagOf(PartLook(i, Parts.Length, progress)));
        }
        LastPart?.SetColorTag(TagOf(LastPartLook(progress)));
    }

    /// <summary>The theme tag a segment of that look takes.</summary>
    public static SkinTag TagOf(ProgressPartLook look) => look switch
    {
        ProgressPartLook.SliderFill => SkinTag.SliderFill,
        ProgressPartLook.Button => SkinTag.Button,
        _ => SkinTag.SliderBackground,
    };

    protected override void OnFirstActive()
    {
        levels = LevelManager.Instance;
        if (levels != null)
        {
            // The counter current now keeps the subscription, as the level manager passes it on; every level
            // initialisation refreshes too, so the bar also follows the other mode's counter after a mode change.
            tracker = levels.LevelTracker;
            tracker.OnLevelChange += updateLayout;
            tracker.OnProgressChange += updateLayout;
            levels.OnLevelInit += updateLayout;
        }
        UpdateLayout();
    }

    protected override void OnDestroyed()
    {
        if (levels != null && Component.IsAlive(levels)) levels.OnLevelInit -= updateLayout;
        levels = null;
        if (tracker == null) return;
        tracker.OnLevelChange -= updateLayout;
        tracker.OnProgressChange -= updateLayout;
        tracker = null;
    }
}
