/*
 * Gives the start screen its quit dialog and a key listener that knows every panel able to cover
 * it.
 */
using Longarm.Engine;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>The start screen's desktop habits: Enter or Space starts, Escape offers to quit.</summary>
internal static class DesktopStartBuilder
{
    public static void Build(SceneObject canvas, StartPanel start, params TalPanel?[] covers)
    {
        var present = new List<TalPanel>(covers.Length + 1);
        foreach (var cover in covers)
        {
            if (cover != null) present.Add(cover);
        }
        var exit = ExitDialogBuilder.Build(canvas, start, [.. present]);
        // Added only after the dialog is built, so the dialog's own covers exclude it while the
        // key listener's include it.
        present.Add(exit.Dialog!);
        var keys = canvas.Scene.CreateObject("StartScreenKeys").AddComponent<StartScreenKeys>(k => k.StartPanel = start);
        keys.Covers.AddRange(present);
    }
}
