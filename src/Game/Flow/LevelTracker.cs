using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Flow;

/// <summary>
/// The normal mode's level counter, kept in the settings store, and the progress through the current level.
/// Numbers start at 1 and have no upper bound; a number below 1 is ignored.
/// </summary>
public class LevelTracker
{
    public const int DEFAULT_LEVEL = 1;
    public const string LEVEL_SETTINGS_KEY = "Level";

    private static readonly StoredInt storedLevel = new(LEVEL_SETTINGS_KEY, DEFAULT_LEVEL);

    private Action? onLevelChange = static () => { };
    private int level = DEFAULT_LEVEL;
    private float progress;

    /// <summary>Raised after every accepted level write, also when the number did not change.</summary>
    public virtual event Action OnLevelChange
    {
        add => onLevelChange += value;
        remove => onLevelChange -= value;
    }

    /// <summary>Raised after every progress write.</summary>
    public event Action OnProgressChange = static () => { };

    public virtual int Level
    {
        get => level;
        set
        {
            if (value <= 0) return;
            level = value;
            storedLevel.Value = value;
            SafeEvents.Raise(onLevelChange, nameof(OnLevelChange));
        }
    }

    /// <summary>Progress through the level, kept within 0..1.</summary>
    public virtual float Progress
    {
        get => progress;
        set
        {
            progress = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            SafeEvents.Raise(OnProgressChange, nameof(OnProgressChange));
        }
    }

    /// <summary>Loads the stored number as it is (1 on a fresh install); raises nothing.</summary>
    public virtual void Initialize() => level = storedLevel.Value;
}
