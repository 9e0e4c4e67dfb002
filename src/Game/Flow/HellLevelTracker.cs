using Longarm.Game.HellPunch;

namespace Longarm.Game.Flow;

/// <summary>
/// The Vavi Veriv mode's level counter: the level of the current season record, read fresh each time and written
/// through the season manager. It has no progress and raises no events.
/// </summary>
public sealed class HellLevelTracker : LevelTracker
{
    private Action? onLevelChange = static () => { };
    private int level = DEFAULT_LEVEL;

    /// <summary>Subscriptions are kept but never raised: hell levels are announced by their own screens.</summary>
    public override event Action OnLevelChange
    {
        add => onLevelChange += value;
        remove => onLevelChange -= value;
    }

    /// <summary>The current season's level; the last number given or loaded when no season is loaded.</summary>
    public override int Level
    {
        get => HellPunchManager.CurSeasonData?.level ?? level;
        set
        {
            if (value <= 0) return;
            level = value;
            HellPunchManager.SetHellLevel(value);
        }
    }

    public override float Progress
    {
        get => 0f;
        set { }
    }

    public override void Initialize() => level = HellPunchManager.CurSeasonData?.level ?? level;
}
