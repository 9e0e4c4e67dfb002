/*
 * Builds the economy's screens with their managers and publisher services, then runs one frame so
 * tests start from a live scene. The constructor stores the level, starts the services, creates
 * the objects in one build step and begins recording toasts. The helpers act on those objects:
 * they open the upgrade panel, click its buttons and run frames until a video ends. Disposing the
 * fixture disposes the scene.
 */
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;

namespace Longarm.Game.Tests.Economy;

/// <summary>
/// The economy's screens in a headless scene: the managers, the publisher host with simulated (or no) ads and
/// one-second videos, a canvas, the coin counter, the upgrade panel and the level reward, on a chosen level.
/// </summary>
internal sealed class EconomyUiFixture : IDisposable
{
    public readonly TestScene T;
    public readonly PublisherServices Services;
    public readonly LevelManager Levels;
    public readonly LevelController Controller;
    public readonly IncrementalManager Economy;
    public readonly ludaraMgr Host;
    public readonly CoinsPanel Coins;
    public readonly IncrementalPanel Upgrades;
    public readonly CoinsAwardPanel Award;
    public readonly List<string> Toasts = [];

    public EconomyUiFixture(int level = 3, AdsMode ads = AdsMode.None, string? channel = null, bool testSet = false, IEnumerable<GloveToUnlock>? gloves = null)
    {
        T = new TestScene();
        // Written before LevelManager is added, so the chosen level is already in the settings
        // when the managers start.
        T.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
        Services = PublisherServices.Start(T.Scene, new PublisherOptions { Ads = ads, Channel = channel }, new PublisherSettings { VideoSeconds = 1f });
        // C# forbids assigning readonly fields inside a lambda, so the build callback fills these
        // locals and they are copied to the fields afterwards.
        LevelManager? levels = null;
        LevelController? controller = null;
        IncrementalManager? economy = null;
        ludaraMgr? host = null;
        CoinsPanel? coins = null;
        IncrementalPanel? upgrades = null;
        CoinsAwardPanel? award = null;
        T.Scene.Build(() =>
        {
            levels = T.Add<LevelManager>();
            controller = T.Add<LevelController>();
            economy = T.Add<IncrementalManager>();
            economy.IsEconomyABTest = testSet;
            T.Add<HapticManager>();
            T.Add<LocalizationManager>();
            host = T.Add<ludaraMgr>();
            var canvas = UiFactory.CreateCanvas(T.Scene, "Canvas");
            coins = CoinsPanelBuilder.Build(canvas.Object);
            coins.ShowCoins = true;
            upgrades = IncrementalPanelBuilder.Build(canvas.Object);
            var win = UiFactory.CreateRect(canvas.Object, "WinScreen");
            win.Stretch();
            var flight = UiFactory.CreateRect(canvas.Object, "FlightLayer");
            flight.Stretch();
            award = CoinsAwardPanelBuilder.Build(win.Object, flight.Object, CoinsPanelBuilder.CoinIcon(coins), gloves);
        });
        (Levels, Controller, Economy, Host, Coins, Upgrades, Award) = (levels!, controller!, economy!, host!, coins!, upgrades!, award!);
        // Attached after the build and before the first frame, so messages raised during the build
        // are not in Toasts.
        PublisherEventCenter.ShowMessage += Toasts.Add;
        T.Frame();
    }

    public Engine.Scene Scene => T.Scene;

    /// <summary>
    /// Any type other than Strength and Health gets the stretch button.
    /// </summary>
    public PowerupButtonBehaviour Button(UpgradeType type) => type switch
    {
        UpgradeType.Strength => Upgrades.StrengthButton!,
        UpgradeType.Health => Upgrades.HealthButton!,
        _ => Upgrades.StretchButton!,
    };

    /// <summary>Opens the upgrade panel and lets its opening run, as the player would see it.</summary>
    public void OpenUpgrades()
    {
        Upgrades.Open();
        T.Frames(20);
    }

    public void Click(UpgradeType type) => Button(type).Object.GetComponent<Button>()!.Click();

    /// <summary>Runs frames until the rewarded video on screen ends by itself.</summary>
    public void WatchVideoToTheEnd()
    {
        // Fails early when no video was started; otherwise the loop would end at once and the last
        // assert would pass for nothing.
        Assert.True(Services.Ads.IsVideoPlaying, "no video is playing");
        // A video lasts one second here. The cap of 600 frames keeps a video that never ends from
        // hanging the run, and the assert below then fails.
        for (var i = 0; i < 600 && Services.Ads.IsVideoPlaying; i++) T.Frame();
        Assert.False(Services.Ads.IsVideoPlaying);
    }

    public void Dispose() => T.Dispose();
}
