using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Publisher;

/// <summary>
/// The game-wide bus of the publisher boundary. Each event starts empty, so a raiser checks for listeners first
/// (<c>PublisherEventCenter.ShowMessage?.Invoke(text)</c>) or uses the Raise helpers, which also keep one failing
/// listener from stopping the rest. The listeners belong to one run: each scene keeps its own, starting with none.
/// </summary>
public static class PublisherEventCenter
{
    /// <summary>A short message for the toast view, shown for 2 seconds.</summary>
    public static Action<string>? ShowMessage
    {
        get => Listeners?.showMessage;
        set
        {
            if (Listeners is { } l) l.showMessage = value;
        }
    }

    /// <summary>Show or hide the promo item.</summary>
    public static Action<bool>? ShowPushHotItem
    {
        get => Listeners?.showPushHotItem;
        set
        {
            if (Listeners is { } l) l.showPushHotItem = value;
        }
    }

    /// <summary>The speed-up glove switches the glove pair's speed on or off.</summary>
    public static Action<bool>? SpeedUp
    {
        get => Listeners?.speedUp;
        set
        {
            if (Listeners is { } l) l.speedUp = value;
        }
    }

    /// <summary>The win screen's award was claimed: the award panel pays out.</summary>
    public static Action? AddGold
    {
        get => Listeners?.addGold;
        set
        {
            if (Listeners is { } l) l.addGold = value;
        }
    }

    /// <summary>The duplicate glove asks the player's control for another punch.</summary>
    public static Action? Repunch
    {
        get => Listeners?.repunch;
        set
        {
            if (Listeners is { } l) l.repunch = value;
        }
    }

    /// <summary>An honour was selected: the Vavi Veriv screen refreshes.</summary>
    public static Action? RefreshHornor
    {
        get => Listeners?.refreshHornor;
        set
        {
            if (Listeners is { } l) l.refreshHornor = value;
        }
    }

    public static Action? RefreshDebug
    {
        get => Listeners?.refreshDebug;
        set
        {
            if (Listeners is { } l) l.refreshDebug = value;
        }
    }

    public static void RaiseShowMessage(string text) => Raise(ShowMessage, text, nameof(ShowMessage));

    public static void RaiseShowPushHotItem(bool show) => Raise(ShowPushHotItem, show, nameof(ShowPushHotItem));

    public static void RaiseSpeedUp(bool on) => Raise(SpeedUp, on, nameof(SpeedUp));

    public static void RaiseAddGold() => SafeEvents.Raise(AddGold, nameof(AddGold));

    public static void RaiseRepunch() => SafeEvents.Raise(Repunch, nameof(Repunch));

    public static void RaiseRefreshHornor() => SafeEvents.Raise(RefreshHornor, nameof(RefreshHornor));

    public static void RaiseRefreshDebug() => SafeEvents.Raise(RefreshDebug, nameof(RefreshDebug));

    /// <summary>The running scene's listeners; none when no scene runs (there is no run for listeners to belong to).</summary>
    private static PublisherListeners? Listeners => RunningScene.GetOrAdd<PublisherListeners>();

    private static void Raise<T>(Action<T>? handlers, T value, string eventName)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{eventName} listener {handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
            }
        }
    }
}
