using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Player;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>
/// The full-screen gesture panel: open from the start, with nothing that takes presses, so the stick and the buttons
/// keep theirs and the panel hears every one of them as an observer.
/// </summary>
internal static class InputPanelBuilder
{
    public static InputPanel Build(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.InputPanel);
        root.Stretch();
        return root.Object.AddComponent<InputPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.PanelProperties.OnAwake = true;
        });
    }
}
