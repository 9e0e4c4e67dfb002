using Longarm.Engine;

namespace Longarm.Game.Flow;

/// <summary>
/// A component's handlers for the level manager's events, subscribed and unsubscribed together: <see cref="Attach"/>
/// when the component is enabled or created, <see cref="Detach"/> when it is disabled or destroyed. Detaching
/// leaves a level manager that is already gone alone (teardown order is not ours to choose).
/// </summary>
public sealed class LevelEventListener
{
    private LevelManager? subscribed;

    public Action? LevelChange { get; init; }

    public Action? ProgressChange { get; init; }

    public Action? LevelInit { get; init; }

    public Action? LevelAwake { get; init; }

    public Action? LevelStart { get; init; }

    public Action? LevelPause { get; init; }

    public Action? LevelResume { get; init; }

    public Action? LevelWin { get; init; }

    public Action? LevelLose { get; init; }

    public Action? LevelComplete { get; init; }

    /// <summary>The level manager the handlers are subscribed to, or none.</summary>
    public LevelManager? Subscribed => subscribed;

    /// <summary>Subscribes every handler to <paramref name="levels"/> (after leaving any earlier one); false with no manager.</summary>
    public bool Attach(LevelManager? levels)
    {
        Detach();
        if (levels == null) return false;
        if (LevelChange != null) levels.OnLevelChange += LevelChange;
        if (ProgressChange != null) levels.OnProgressChange += ProgressChange;
        if (LevelInit != null) levels.OnLevelInit += LevelInit;
        if (LevelAwake != null) levels.OnLevelAwake += LevelAwake;
        if (LevelStart != null) levels.OnLevelStart += LevelStart;
        if (LevelPause != null) levels.OnLevelPause += LevelPause;
        if (LevelResume != null) levels.OnLevelResume += LevelResume;
        if (LevelWin != null) levels.OnLevelWin += LevelWin;
        if (LevelLose != null) levels.OnLevelLose += LevelLose;
        if (LevelComplete != null) levels.OnLevelComplete += LevelComplete;
        subscribed = levels;
        return true;
    }

    /// <summary>Unsubscribes every handler from the manager they were attached to, when it still exists.</summary>
    public void Detach()
    {
        var levels = subscribed;
        subscribed = null;
        if (levels == null || !Component.IsAlive(levels)) return;
        if (LevelChange != null) levels.OnLevelChange -= LevelChange;
        if (ProgressChange != null) levels.OnProgressChange -= ProgressChange;
        if (LevelInit != null) levels.OnLevelInit -= LevelInit;
        if (LevelAwake != null) levels.OnLevelAwake -= LevelAwake;
        if (LevelStart != null) levels.OnLevelStart -= LevelStart;
        if (LevelPause != null) levels.OnLevelPause -= LevelPause;
        if (LevelResume != null) levels.OnLevelResume -= LevelResume;
        if (LevelWin != null) levels.OnLevelWin -= LevelWin;
        if (LevelLose != null) levels.OnLevelLose -= LevelLose;
        if (LevelComplete != null) levels.OnLevelComplete -= LevelComplete;
    }
}
