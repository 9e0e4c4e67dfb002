using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Input;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The desktop's way to start: Enter or Space on the start screen starts the level as the first touch of the stick
/// does, unless a screen over it (settings, the quit dialog, a shop) has the keys.
/// </summary>
public class StartScreenKeys : Component
{
    public StartPanel? StartPanel;

    /// <summary>Screens over the start screen; while one is not fully closed, the keys are theirs.</summary>
    public List<TalPanel> Covers { get; } = [];

    protected override void OnFrame()
    {
        var start = StartPanel;
        if (start == null || !IsAlive(start) || !start.IsOpened()) return;
        var input = Scene.Input;
        if (!input.WasKeyPressed(Key.Enter) && !input.WasKeyPressed(Key.Space)) return;
        for (var i = 0; i < Covers.Count; i++)
        {
            if (IsAlive(Covers[i]) && !Covers[i].IsClosed()) return;
        }
        if (IsOpen(start.ShopPanel) || IsOpen(start.SkinPanel) || IsOpen(start.HellPunchPanel)) return;
        start.OnInputStart(new Vector2(Scene.Device.ScreenWidth * 0.5f, Scene.Device.ScreenHeight * 0.3f));
    }

    private static bool IsOpen(TalPanel? panel) => panel != null && IsAlive(panel) && !panel.IsClosed();
}
