using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Publisher;

/// <summary>
/// The cash-reward (red envelope) window of the regional services. Offline there is no cash to hand out, so the check
/// finds nothing to offer; the window's show and hide still reach whoever listens (the promo video makes way for it).
/// </summary>
public sealed class CashRewardWindow
{
    public event Action? Shown;

    public event Action? Hidden;

    public bool IsShowing { get; private set; }

    /// <summary>Whether the check for a cash reward has run this session.</summary>
    public bool Checked { get; private set; }

    public void StartCheck()
    {
        if (Checked) return;
        Checked = true;
        Log.Info("cash rewards: no reward service is reachable offline; nothing to offer");
    }

    public void Show()
    {
        if (IsShowing) return;
        IsShowing = true;
        SafeEvents.Raise(Shown, "cash reward window shown");
    }

    public void Hide()
    {
        if (!IsShowing) return;
        IsShowing = false;
        SafeEvents.Raise(Hidden, "cash reward window hidden");
    }
}
