using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// The row of level boxes on the start screen. Levels are shown in blocks of as many levels as there are boxes
/// (1…n, n + 1…2n, …), with the last box of a block showing the bonus level's picture.
/// </summary>
public class NewProgressionPanel : TalPanel
{
    public SceneObject? OldProgressionContent;
    public SceneObject? NewProgressionContent;
    public SceneObject? BossLevelIcon;
    public ILevelBox[] levelBoxes = [];
    public bool UsePiniataLevel = true;

    private readonly Action updateLayout;
    private LevelManager? levels;
    private LevelTracker? tracker;

    public NewProgressionPanel() => updateLayout = UpdateLayout;

    /// <summary>The first level shown when the current level is <paramref name="level"/> and the row holds <paramref name="boxes"/> boxes.</summary>
    public static int FirstShownLevel(int level, int boxes)
    {
        if (boxes <= 0) return level;
        var into = level % boxes;
        return into != 0 ? level - into + 1 : level - boxes + 1;
    }

    public void UpdateLayout()
    {
        var controller = LevelController.Instance;
        var partsPerLevel = controller?.PartsPerLevel ?? 1;
        var level = LevelManager.Instance?.Level ?? 1;
        SetShown(NewProgressionContent, partsPerLevel > 1);
        SetShown(OldProgressionContent, partsPerLevel < 2);
        SetShown(BossLevelIcon, partsPerLevel > 1 && controller != null && controller.IsBossLevel(level));
        var n = levelBoxes.Length;
        if (n == 0) return;
        var first = FirstShownLevel(level, n);
        for (var k = 0; k < n; k++)
        {
            var box = levelBoxes[k];
            if (box == null) continue;
            box.SetGoToNextLevelOnDoubleClick(k == n - 1);
            box.Initialize(first + k);
            if (k == n - 1) box.ShowIcon(UsePiniataLevel);
        }
    }

    protected override void OnOpen()
    {
        Subscribe();
        UpdateLayout();
    }

    protected override void OnCloseEnd() => Unsubscribe();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unsubscribe();
    }

    // The level counter is remembered, so the handler leaves the counter it joined even if the mode changed since.
    private void Subscribe()
    {
        if (levels != null) return;
        levels = LevelManager.Instance;
        if (levels == null) return;
        tracker = levels.LevelTracker;
        tracker.OnLevelChange += updateLayout;
        levels.OnLevelInit += updateLayout;
    }

    private void Unsubscribe()
    {
        if (levels == null) return;
        if (!LevelManager.IsShuttingDown)
        {
            if (tracker != null) tracker.OnLevelChange -= updateLayout;
            levels.OnLevelInit -= updateLayout;
        }
        levels = null;
        tracker = null;
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
