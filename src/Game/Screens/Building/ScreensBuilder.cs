using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>
/// Builds every screen of the main loop on one canvas for a portrait phone (1080 × 1920, scaled to the window), in
/// drawing order: the stick's touch area at the bottom, then the HUD and its banners, the level row, the start
/// screen, the tutorial, the win and lose screens, the coin counter, settings, pause, and the flying coins on top.
/// The start screen registers last, so the panels it opens exist when it opens itself.
/// </summary>
public static class ScreensBuilder
{
    /// <summary>Above the fighters' bars (5) and the damage numbers (40), below the publisher's overlays (1000).</summary>
    public const int SORT_ORDER = 50;

    public static ScreensParts Build(Engine.Scene scene, ScreensOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new ScreensOptions();
        ScreensParts? parts = null;
        scene.Build(() => parts = BuildAll(scene, options));
        scene.Services.Set<ILevelScreens>(new LevelScreens());
        return parts!;
    }

    private static ScreensParts BuildAll(Engine.Scene scene, ScreensOptions options)
    {
        var canvas = UiFactory.CreateCanvas(scene, ScreenNames.Canvas, SORT_ORDER);
        var c = canvas.Object;
        var joystick = UiFactory.CreateJoystick(c, ScreenNames.Joystick, JoystickMode.Floating);
        GiveStickToController(joystick);
        // Just over the stick: the gesture panel takes no press, it hears them all.
        InputPanelBuilder.Build(c);

        var playing = HudBuilder.Build(c, options.PartsPerLevel);
        var bonus = OverlayBuilder.BuildBonus(c);
        var perfect = OverlayBuilder.BuildPerfect(c);
        var accuracy = OverlayBuilder.BuildAccuracy(c);
        var row = options.MakeLevelBox != null ? NewProgressionPanelBuilder.Build(c, options.LevelBoxCount, options.MakeLevelBox) : null;
        var startRoot = StartScreenBuilder.BuildTree(c, out var startWidgets);
        var tutorial = TutorialBuilder.Build(c);
        var flight = UiFactory.CreateRect(c, ScreenNames.FlightLayer);
        flight.Stretch();
        var win = ResultScreensBuilder.BuildWin(c, flight.Object, null, options.Gloves);
        var lose = ResultScreensBuilder.BuildLose(c);
        var coins = CoinsPanelBuilder.Build(c);
        win.CoinsAwardPanel!.CoinsTarget = CoinsPanelBuilder.CoinIcon(coins);
        var settings = SettingsPanelBuilder.Build(c);
        settings.PanelType = PanelType.Independent;
        SettingsPagesBuilder.Build(c, settings);
        var pause = OverlayBuilder.BuildPause(c);
        flight.Object.SetAsLastSibling();

        var escape = scene.CreateObject("EscapeKey").AddComponent<EscapeBehaviour>(e => e.PausePanel = pause);
        escape.AddBack(win, win.NormalClick);
        escape.AddBack(lose, lose.OnCloseClick);
        escape.AddBack(settings);
        SettingsPagesBuilder.AddBacks(escape, settings);
        escape.AddBack(pause, pause.Resume);
        var hell = HellScreensBuilder.Build(c, playing, escape);
        flight.Object.SetAsLastSibling();

        var start = StartScreenBuilder.Attach(startRoot, startWidgets, hasIncremental: false);
        start.HellPunchPanel = hell.Home;
        DesktopStartBuilder.Build(c, start, settings, hell.Home);
        startWidgets.Settings.OnClick.AddListener(settings.Open);
        startWidgets.Shop.OnClick.AddListener(() => start.ShopPanel?.Open());
        return new ScreensParts(canvas, joystick, start, playing, tutorial, win, lose, pause, bonus, perfect, accuracy, coins,
            startWidgets.Upgrades, win.CoinsAwardPanel, row, settings, escape, hell);
    }

    private static void GiveStickToController(Joystick joystick)
    {
        var controller = LevelController.Instance;
        if (controller == null)
        {
            Log.Warning("the screens were built before the level controller; the start screen cannot start a level until its stick is set");
            return;
        }
        if (controller.Joystick == null || !Component.IsAlive(controller.Joystick)) controller.Joystick = joystick;
    }
}
