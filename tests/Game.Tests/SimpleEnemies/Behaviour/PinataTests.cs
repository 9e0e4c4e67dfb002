/*
 * Checks the pinata that hangs in a level part: how glove hits count, how coins spill, and when a
 * coin can be collected. The first two tests hang a pinata in a CrowdYard and pass launched gloves
 * to OnStruck directly, so no collision is needed. The last one spawns a coin by itself and
 * follows it from spill to payment.
 */
using System.Numerics;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Hazards;

namespace Longarm.Game.Tests.SimpleEnemies.Behaviour;

public class PinataTests
{
    /// <summary>
    /// Hangs a pinata under the level root and registers its object as the part's Pinata, which
    /// ties it to the part whose completion is tested below.
    /// </summary>
    private static PinataBehaviour HangPinata(CrowdYard y)
    {
        var spot = y.Scene.CreateObject("Pinata Spot", y.Root);
        spot.Transform.Position = new Vector3(0f, 0f, 4f);
        var pinata = PinataBuilder.Build(spot, PinataBuilder.CreateParts(HazardLevelObjects.CoinTemplate()));
        y.Part.Pinata = pinata.Object;
        return pinata;
    }

    /// <summary>
    /// Counts the coins in the whole scene, inactive ones included, so a coin counts whether or not
    /// it is active yet.
    /// </summary>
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
            // A new glove per hit, because one whose damage is released costs the pinata nothing.
            // The first hit leaves 4 to go and 25 coins; the fifth leaves 0, 125 coins and an
            // inactive pinata.
            var glove = y.LaunchedGlove();
            pinata.OnStruck(glove.Launcher.Object);
            Assert.Equal(4 - i, pinata.HitsLeft);
            Assert.Equal(25 * (i + 1), Coins(y.Scene));
            Assert.Equal(i < 4, pinata.Object.ActiveSelf);
            glove.Launcher.Object.Destroy();
        }
        Assert.Equal(5, y.Tally.PinataHits);
        // Completion is looked for 1.5 seconds after the burst, not at the moment of it.
        y.W.Seconds(1.5f);
        Assert.True(y.Part.isComplete);
    }

    [Fact]
    public void A_spilled_coin_tumbles_out_before_it_can_be_picked_up_and_then_pays_one_coin_once()
    {
        using var y = new CrowdYard();
        var economy = y.Scene.CreateObject("Upgrades").AddComponent<IncrementalManager>();
        var parts = PinataBuilder.CreateParts(HazardLevelObjects.CoinTemplate());
        var carrier = y.Scene.Instantiate(parts.Coin, new System.Numerics.Vector3(0f, 1.5f, 0f), System.Numerics.Quaternion.Identity, y.Root).GetComponent<PinataCoin>()!;
        var coin = (CoinBehaviour)carrier.Coin!;
        Assert.Equal(GameLayers.Dead, carrier.Object.Layer);
        var before = economy.Coins;
        // The coin is still locked at 0.3 seconds and open at 0.8, so the lock must end between
        // the two.
        y.W.Seconds(0.3f);
        Assert.False(carrier.IsCollectable);
        Assert.False(coin.Enabled);

        y.W.Seconds(0.5f);
        Assert.True(carrier.IsCollectable);
        coin.Pickup();
        // The second pickup comes before any step has run, so the coin itself must remember that
        // it was taken; the balance rises by 1, not 2.
        coin.Pickup();
        y.W.Steps(3);
        Assert.Equal(before + 1, economy.Coins);
        Assert.True(carrier.Object.IsDestroyed || carrier.Object.IsDestroyPending);
    }
}
