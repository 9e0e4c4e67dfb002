using System.Numerics;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Enemies.Simple;

namespace Longarm.Game.Tests.SimpleEnemies.Behaviour;

public class PinataTests
{
    private static PinataBehaviour HangPinata(CrowdYard y)
    {
        var spot = y.Scene.CreateObject("Pinata Spot", y.Root);
        spot.Transform.Position = new Vector3(0f, 0f, 4f);
        var pinata = PinataBuilder.Build(spot, PinataBuilder.CreateParts());
        y.Part.Pinata = pinata.Object;
        return pinata;
    }

    private static int Coins(Engine.Scene scene)
    {
        var coins = new List<PinataCoin>();
        scene.FindAll(coins, includeInactive: true);
        return coins.Count;
    }

    [Fact]
    public void A_glove_without_damage_stops_the_sway_but_costs_no_hit_and_drops_no_coin()
    {
        using var y = new CrowdYard();
        var pinata = HangPinata(y);
        y.W.Steps(3);
        Assert.True(pinata.IsWobbling);
        // A glove on its way home, its damage already dealt elsewhere.
        var spent = y.LaunchedGlove();
        spent.Launcher.GetGlovePropertiesBehaviour()!.ReleaseDamage();

        pinata.OnStruck(spent.Launcher.Object);
        y.W.Steps(2);

        Assert.False(pinata.IsWobbling);
        Assert.Equal(5, pinata.HitsLeft);
        Assert.Equal(0, Coins(y.Scene));
    }

    [Fact]
    public void Five_landed_hits_drop_125_coins_then_the_pinata_bursts_and_its_part_completes()
    {
        using var y = new CrowdYard();
        var pinata = HangPinata(y);
        y.W.Steps(3);
        for (var i = 0; i < 5; i++)
        {
            var glove = y.LaunchedGlove();
            pinata.OnStruck(glove.Launcher.Object);
            Assert.Equal(4 - i, pinata.HitsLeft);
            Assert.Equal(25 * (i + 1), Coins(y.Scene));
            Assert.Equal(i < 4, pinata.Object.ActiveSelf);
            glove.Launcher.Object.Destroy();
        }
        Assert.Equal(5, y.Tally.PinataHits);
        y.W.Seconds(1.5f);
        Assert.True(y.Part.isComplete);
    }

    [Fact]
    public void A_coin_is_picked_up_once_for_one_coin()
    {
        using var y = new CrowdYard();
        var economy = y.Scene.CreateObject("Upgrades").AddComponent<IncrementalManager>();
        var coin = y.Scene.Instantiate(PinataBuilder.CreateParts().Coin, new Vector3(0f, 0.2f, 0f), System.Numerics.Quaternion.Identity, y.Root).GetComponent<PinataCoin>()!;
        var before = economy.Coins;
        coin.Pickup();
        coin.Pickup();
        Assert.Equal(before + 1, economy.Coins);
        Assert.Equal(GameLayers.Dead, coin.Object.Layer);
    }
}
