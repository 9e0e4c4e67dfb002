using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Publisher;

/// <summary>
/// The game-wide bus of the publisher boundary. Each event starts empty, so a raiser checks for listeners first
/// (<c>PublisherEventCenter.ShowMessage?.Invoke(text)</c>) or uses the Raise helpers, which also keep one failing
/// listener from stopping the rest. The listeners belong to one run: a new scene starts with none.
/// </summary>
public static class PublisherEventCenter
{
    private static readonly SceneBinding binding = new();
    private static Action<string>? showMessage;
    private static Action<bool>? showPushHotItem;
    private static Action<bool>? speedUp;
    private static Action? addGold;
    private static Action? repunch;
    private static Action? refreshHornor;
    private static Action? refreshDebug;

    /// <summary>A short message for the toast view, shown for 2 seconds.</summary>
    public static Action<string>? ShowMessage
    {
        get => Sync() ? showMessage : null;
        set
        {
            if (Sync()) showMessage = value;
        }
    }

    /// <summary>Show or hide the promo item.</summary>
    public static Action<bool>? ShowPushHotItem
    {
        get => Sync() ? showPushHotItem : null;
        set
        {
            if (Sync()) showPushHotItem = value;
        }
    }

    /// <summary>The speed-up glove switches the glove pair's speed on or off.</summary>
    public static Action<bool>? SpeedUp
    {
        get => Sync() ? speedUp : null;
        set
        {
            if (Sync()) speedUp = value;
        }
    }

    /// <summary>The win screen's award was claimed: the award panel pays out.</summary>
    public static Action? AddGold
    {
        get => Sync() ? addGold : null;
        set
        {
            if (Sync()) addGold = value;
        }
    }

    /// <summary>The duplicate glove asks the player's control for another punch.</summary>
    public static Action? Repunch
    {
        get => Sync() ? repunch : null;
        set
        {
            if (Sync()) repunch = value;
        }
    }

    /// <summary>An honour was selected: the Vavi Veriv screen refreshes.</summary>
    public static Action? RefreshHornor
    {
        get => Sync() ? refreshHornor : null;
        set
        {
            if (Sync()) refreshHornor = value;
        }
    }

    public static Action? RefreshDebug
    {
        get => Sync() ? refreshDebug : null;
        set
        {
            if (Sync()) refreshDebug = value;
        }
    }

    public static void RaiseShowMessage(string text) => Raise(ShowMessage, text, nameof(ShowMessage));

    public static void RaiseShowPushHotItem(bool show) => Raise(ShowPushHotItem, show, nameof(ShowPushHotItem));

    public static void RaiseSpeedUp(bool on) => Raise(SpeedUp, on, nameof(SpeedUp));

    public static void RaiseAddGold() => SafeEvents.Raise(AddGold, nameof(AddGold));

    public static void RaiseRepunch() => SafeEvents.Raise(Repunch, nameof(Repunch));

    public static void RaiseRefreshHornor() => SafeEvents.Raise(RefreshHornor, nameof(RefreshHornor));

    public static void RaiseRefreshDebug() => SafeEvents.Raise(RefreshDebug, nameof(RefreshDebug));

    /// <summary>False when no scene is loaded: there is no run for listeners to belong to.</summary>
    private static bool Sync()
    {
        var scene = Engine.Scene.Active;
        if (scene == null) return false;
        if (!binding.Rebind(scene)) return true;
        showMessage = null;
        showPushHotItem = null;
        speedUp = null;
        addGold = null;
        repunch = null;
        refreshHornor = null;
        refreshDebug = null;
        return true;
    }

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
