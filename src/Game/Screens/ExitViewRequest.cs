using Longarm.Engine;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The publisher host's exit view: the host shows it when the back key goes down, and showing it asks for the quit
/// dialog. Only the start screen, with nothing over it, answers; elsewhere the back key belongs to the screen shown
/// (a pause, a dialog) and the request is dropped. Either way the view hides again, ready for the next press.
/// </summary>
public class ExitViewRequest : Component
{
    public ExitDialogPanel? Dialog;
    public StartPanel? StartPanel;

    /// <summary>Screens that cover the start screen; while one is not fully closed, the back key is theirs.</summary>
    public List<TalPanel> Covers { get; } = [];

    /// <summary>Requests answered with the dialog.</summary>
    public int Answered { get; private set; }

    protected override void OnEnabled()
    {
        if (Dialog != null && IsAlive(Dialog) && CanAsk())
        {
            Dialog.Open();
            Answered++;
        }
        Object.SetActive(false);
    }

    private bool CanAsk()
    {
        if (StartPanel == null || !IsAlive(StartPanel) || !StartPanel.IsOpened()) return false;
        if (!Dialog!.IsClosed()) return false;
        for (var i = 0; i < Covers.Count; i++)
        {
            var cover = Covers[i];
            if (IsAlive(cover) && !cover.IsClosed()) return false;
        }
        return !IsCoveredByShop(StartPanel.ShopPanel) && !IsCoveredByShop(StartPanel.SkinPanel) && !IsCoveredByShop(StartPanel.HellPunchPanel);
    }

    private static bool IsCoveredByShop(TalPanel? panel) => panel != null && IsAlive(panel) && !panel.IsClosed();
}
