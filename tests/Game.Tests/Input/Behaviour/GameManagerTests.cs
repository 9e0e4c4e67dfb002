/*
 * Checks that GameManager passes panel gestures and level events on to its overridable hooks, in
 * order, and stops once it is disabled. A recording subclass writes down each hook it hears while
 * the test drives a pointer frame by frame and then calls LevelManager directly. The level
 * manager, input panel and input manager are built in the same scene, since the gestures and
 * events come from them.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Player;

namespace Longarm.Game.Tests.Input.Behaviour;

public class GameManagerTests
{
    private sealed class RecordingGameManager : GameManager
    {
        public readonly List<string> Calls = [];

        protected override void OnTap(Vector2 position) => Calls.Add("Tap");

        protected override void OnInputStart(Vector2 position) => Calls.Add("InputStart");

        protected override void OnSwipeUp() => Calls.Add("SwipeUp");

        protected override void OnLevelInit() => Calls.Add("LevelInit");

        protected override void OnLevelStart() => Calls.Add("LevelStart");

        protected override void OnLevelWin() => Calls.Add("LevelWin");
    }

    [Fact]
    public void The_hooks_hear_the_gestures_and_the_level_events_while_enabled_and_nothing_after()
    {
        using var t = new TestScene();
        // At 100 dots per inch the 40-pixel move below is 0.4 inch of travel, far enough for a
        // swipe, so no Tap is expected in the list.
        t.Scene.Device.Dpi = 100f;
        LevelManager? levels = null;
        RecordingGameManager? game = null;
        t.Scene.Build(() =>
        {
            levels = t.Add<LevelManager>();
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
            var area = UiFactory.CreateImage(canvas.Object, "InputPanel", Color.Clear);
            area.RectTransform.Stretch();
            area.Object.AddComponent<InputPanel>(p => p.PanelProperties.OnAwake = true);
            t.Add<InputManager>();
            game = t.Add<RecordingGameManager>();
        });
        t.Frame();
        t.Scene.Input.SetPointer(new Vector2(300f, 300f), true);
        t.Frame();
        t.Scene.Input.SetPointer(new Vector2(300f, 340f), true);
        t.Frame();
        t.Scene.Input.SetPointer(new Vector2(300f, 340f), false);
        t.Frame();
        levels!.StartLevel();
        levels.WinLevel();

        Assert.Equal(["LevelInit", "InputStart", "SwipeUp", "LevelStart", "LevelWin"], game!.Calls);

        // While enabled, the new press would add a sixth entry, InputStart.
        game.Enabled = false;
        levels.CompleteLevel();
        t.Scene.Input.SetPointer(new Vector2(300f, 300f), true);
        t.Frame();
        Assert.Equal(5, game.Calls.Count);
    }
}
