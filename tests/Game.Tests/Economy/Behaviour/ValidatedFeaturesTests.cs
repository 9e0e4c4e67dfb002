/*
 * Checks that adding ValidatedABTests turns on a fixed set of features in the managers and panels
 * already in the scene. The first test builds a full scene, records the economy's flags each time
 * it reports new stats, and then reads the switches. The second leaves most of those managers out
 * and expects the remaining one to be switched all the same.
 */
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.AbTests;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Screens;

namespace Longarm.Game.Tests.Economy.Behaviour;

public class ValidatedFeaturesTests
{
    [Fact]
    public void The_validated_features_are_switched_on_at_creation_in_order()
    {
        using var t = new TestScene();
        var seen = new List<(bool AutoLeveling, bool StretchFake)>();
        IncrementalManager? economy = null;
        LevelController? controller = null;
        ABTestsManager? tests = null;
        CoinsPanel? coins = null;
        StartPanel? start = null;
        WinPanel? win = null;
        t.Scene.Build(() =>
        {
            economy = t.Add<IncrementalManager>();
            // Subscribed before ValidatedABTests is added, so each entry holds the flags as they
            // stood when the event was raised.
            economy.OnUpgradeStats += () => seen.Add((economy.UseAutoLeveling, economy.IsStretchFake));
            controller = t.Add<LevelController>();
            tests = t.Add<ABTestsManager>();
            t.Add<ValidatedABTests>();
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas").Object;
            coins = CoinsPanelBuilder.Build(canvas);
            start = t.Scene.CreateObject("Start", canvas).AddComponent<StartPanel>();
            win = t.Scene.CreateObject("Win", canvas).AddComponent<WinPanel>();
        });

        // One event only, raised while IsStretchFake was still false. The next assert finds it
        // true, so the order is stats first, fake stretch second.
        Assert.Equal([(false, false)], seen);
        Assert.True(economy!.IsStretchFake);
        Assert.Equal(1f, economy.GetPlayerArmK());
        Assert.True(controller!.UseNewLevels);
        Assert.True(controller.UseCameraShake);
        Assert.True(tests!.UseFadingPlayerHealthBar);
        Assert.True(coins!.ShowCoins);
        Assert.True(start!.HasIncremental);
        Assert.True(win!.ShouldGiveAward);
    }

    [Fact]
    public void Missing_managers_leave_the_rest_switched_on()
    {
        using var t = new TestScene();
        var controller = t.Add<LevelController>();

        t.Add<ValidatedABTests>();

        Assert.True(controller.UseNewLevels);
    }
}
