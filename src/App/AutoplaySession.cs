using System.Text.Json.Nodes;
using Longarm.Engine;
using Longarm.Game.Player.Autoplay;
using Longarm.Game.Screens.Autoplay;

namespace Longarm.App;

/// <summary>
/// The built-in player of --autoplay: the fighter on the stick and the hand that taps through the screens, which
/// passes it the tutorial's hints. Videos and purchases only when the command line allows them.
/// </summary>
internal sealed class AutoplaySession
{
    private AutoplaySession(AutoplayPlayer player, AutoplayScreens screens, AutoplayHellScreens hell)
    {
        Player = player;
        Screens = screens;
        Hell = hell;
    }

    public AutoplayPlayer Player { get; }

    public AutoplayScreens Screens { get; }

    public AutoplayHellScreens Hell { get; }

    public static AutoplaySession? Attach(Scene scene, AppOptions options)
    {
        if (!options.Autoplay) return null;
        var mode = AutoplayScreensMode.None;
        if (options.AutoplayVideo) mode |= AutoplayScreensMode.Video;
        if (options.AutoplayShop) mode |= AutoplayScreensMode.Shop;
        var player = AutoplayPlayer.Attach(scene);
        var screens = AutoplayScreens.Attach(scene, mode, player.PerformTutorialGesture);
        Log.Info($"autoplay on (videos {(options.AutoplayVideo ? "watched" : "skipped")}, shop {(options.AutoplayShop ? "used" : "left alone")})");
        return new AutoplaySession(player, screens, AutoplayHellScreens.Attach(scene, mode));
    }

    /// <summary>The player's and the screen hand's counts, for the report.</summary>
    public JsonObject Figures() => new()
    {
        ["punches"] = Player.Punches,
        ["leftPunches"] = Player.LeftPunches,
        ["rightPunches"] = Player.RightPunches,
        ["straightPunches"] = Player.StraightPunches,
        ["backflips"] = Player.Backflips,
        ["leaps"] = Player.Leaps,
        ["dashes"] = Player.Dashes,
        ["walks"] = Player.Walks,
        ["crowdPunches"] = Player.CrowdPunches,
        ["shieldWaits"] = Player.ShieldWaits,
        ["perfectPresses"] = Player.PerfectPresses,
        ["tutorialGestures"] = Player.Lessons,
        ["starts"] = Screens.StartTaps,
        ["claims"] = Screens.Claims,
        ["videoClaims"] = Screens.VideoClaims,
        ["revives"] = Screens.Revives,
        ["giveUps"] = Screens.GiveUps,
        ["quietGiveUps"] = Player.QuietGiveUps,
        ["purchases"] = Screens.Purchases,
        ["hellChallenges"] = Hell.Challenges,
        ["hellClaims"] = Hell.Claims,
        ["hellVideoClaims"] = Hell.VideoClaims,
        ["hellGifts"] = Hell.Gifts,
        ["hellEnergyVideos"] = Hell.EnergyVideos,
        ["skinDraws"] = Screens.Shops.SkinDraws,
        ["glovePicks"] = Screens.Shops.GlovePicks,
    };

    /// <summary>The finger again, after the backend has written the real mouse into the input.</summary>
    public void ApplyInput(Scene scene) => Player.ApplyTo(scene.Input);
}
