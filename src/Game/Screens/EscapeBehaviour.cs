using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The desktop's back key: Escape backs out of the topmost open screen that has a way back (resume a pause, close a
/// dialog, claim a win, give up a loss), or else pauses a level being played. A playing video keeps the key to itself.
/// </summary>
public class EscapeBehaviour : Component
{
    private readonly List<(TalPanel Panel, Action Back)> backs = [];

    public PausePanel? PausePanel;

    /// <summary>The hell level's own pause, which stands in for <see cref="PausePanel"/> in the Vavi Veriv mode.</summary>
    public HellPause? HellPause;

    /// <summary>
    /// Adds a screen Escape can back out of; <paramref name="back"/> defaults to closing it. Screens added later are
    /// asked first, so add them from the bottom of the drawing order up.
    /// </summary>
    public void AddBack(TalPanel panel, Action? back = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        backs.Add((panel, back ?? panel.Close));
    }

    /// <summary>What one press of Escape does now; true when it did something.</summary>
    public bool Back()
    {
        if (PublisherServices.Current?.Ads.IsVideoPlaying ?? false) return false;
        for (var i = backs.Count - 1; i >= 0; i--)
        {
            var (panel, back) = backs[i];
            if (!Component.IsAlive(panel) || !panel.IsOpenedOrOpening()) continue;
            try
            {
                back();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "the back key on " + panel);
            }
            return true;
        }
        if (LevelManager.Instance?.isInHellMode ?? false)
        {
            if (HellPause == null || !HellPause.IsClosedOrClosing() || !HellPunch.Screens.HellPause.CanPause()) return false;
            HellPause.Open();
            return true;
        }
        if (PausePanel == null || !PausePanel.IsClosedOrClosing() || !Screens.PausePanel.CanPause()) return false;
        PausePanel.Open();
        return true;
    }

    protected override void OnFrame()
    {
        if (Scene.Input.BackPressed) Back();
    }
}
