/*
 * Runs the headless app with --autoplay-shop on a prepared data folder and checks what the
 * built-in player draws or puts on. Each test writes the settings file before the run to give it
 * the coins or level it needs, then compares the report with the settings the run stored. The
 * glove test also edits a private copy of the content folder, so its shop does not depend on the
 * gloves the game really sells.
 */
using Longarm.Tests;

namespace Longarm.App.Tests.Behaviour;

/// <summary>The built-in player in the shops: with the coins for a draw it reaches the skin screen, draws once, and the skin stays on.</summary>
public class ShopAutoplayRunTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);

    [Fact]
    public void With_6000_coins_the_shop_autoplayer_draws_one_skin_on_level_3_and_the_next_run_wears_it()
    {
        using var run = new AppRun();
        // Written before the run so that the app loads it as its saved game. Everything not named
        // here, such as the level, is left to the app's defaults.
        File.WriteAllText(run.SettingsFile, "{ \"ints\": { \"Coins\": 6000 } }");

        // The run ends on reaching level 4, with 200 seconds of game time as the limit, so it
        // passes through level 3 with the coins in hand.
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay-shop", "--ads", "none", "--until-level", "4", "--seconds", "200", "--seed", "5"));

        var report = run.Report();
        Assert.Equal(4, report.GetProperty("level").GetInt32());
        Assert.Equal(1, report.GetProperty("autoplay").GetProperty("skinDraws").GetInt32());
        var skin = report.GetProperty("skin").GetInt32();
        // Skin 0 is unlocked as well, as checked below, so only another number shows that the draw
        // changed what is worn.
        Assert.NotEqual(0, skin);
        var ints = run.Settings().GetProperty("ints");
        Assert.Equal(skin, ints.GetProperty("curSkinKey").GetInt32());
        Assert.Equal(1, ints.GetProperty("unlockSkin" + skin).GetInt32());
        Assert.Equal(1, ints.GetProperty("unlockSkin0").GetInt32());
        // The draw came before the upgrades: 5000 went on it, whatever the upgrades took of the rest.
        Assert.True(report.GetProperty("coinsSpent").GetInt32() >= 5000);
        Assert.Equal("Plain", report.GetProperty("gloves").GetProperty("right").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());

        // A second start on the same data folder: the skin must come from the saved settings,
        // since no draw is made in this run.
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay-shop", "--ads", "none", "--frames", "120"));

        var next = run.Report();
        Assert.Equal(skin, next.GetProperty("skin").GetInt32());
        Assert.Equal(0, next.GetProperty("autoplay").GetProperty("skinDraws").GetInt32());
        Assert.Equal(0, next.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void Once_new_gloves_have_opened_the_shop_autoplayer_puts_the_newest_on_the_right_hand_and_the_one_before_on_the_left()
    {
        using var run = new AppRun();
        var content = Path.Combine(run.DataDir, "content");
        // The gloves and the shop are changed below, so the run gets its own copy and the content
        // shared by the other tests stays as it is.
        TestFolders.Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var plain = File.ReadAllText(Path.Combine(content, "gloves", "plain.json"));
        foreach (var name in new[] { "Azure", "Lime" })
        {
            // A test glove is the plain one under another name: only the quoted "Plain" is
            // replaced, and the file is named in lower case, as azure.json for "Azure".
            File.WriteAllText(Path.Combine(content, "gloves", name.ToLowerInvariant() + ".json"), plain.Replace("\"Plain\"", $"\"{name}\"", StringComparison.Ordinal));
        }
        var shop = Path.Combine(content, "shop.json");
        // Plain stays first in the list, which gives Azure index 1 and Lime index 2. The stored
        // item IDs at the end of the test are these positions.
        const string first = "{ \"glove\": \"Plain\", \"openLevelNumber\": 1 }";
        // The shop of this run sells the plain glove and the two test gloves only.
        File.WriteAllText(shop, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(shop), @"""gloves"":\s*\[[^\]]*\]",
            "\"gloves\": [ " + first + ", { \"glove\": \"Azure\", \"openLevelNumber\": 4 }, { \"glove\": \"Lime\", \"openLevelNumber\": 6 } ]"));
        // Level 6 is the lowest at which both test gloves are open: Azure opens at 4 and Lime at
        // 6.
        File.WriteAllText(run.SettingsFile, "{ \"ints\": { \"Level\": 6 } }");

        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay-shop", "--ads", "none", "--frames", "600", "--content", content));

        var report = run.Report();
        Assert.Equal("Azure", report.GetProperty("gloves").GetProperty("left").GetString());
        Assert.Equal("Lime", report.GetProperty("gloves").GetProperty("right").GetString());
        // One pick for each hand. Lime opens last and goes on the right, and Azure, the one before
        // it, goes on the left.
        Assert.Equal(2, report.GetProperty("autoplay").GetProperty("glovePicks").GetInt32());
        var ints = run.Settings().GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("LeftSelectItemID").GetInt32());
        Assert.Equal(2, ints.GetProperty("RightSelectItemID").GetInt32());
        Assert.True(report.GetProperty("autoplay").GetProperty("starts").GetInt32() >= 1);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }
}
