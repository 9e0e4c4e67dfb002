/*
 * Exercises level props in small simulated worlds and reads their state back. A test builds an
 * EnemyRing when it needs a fight with enemies, or a GloveWorld for a lone prop, places the prop,
 * then advances time in steps or seconds before asserting. Props are triggered by direct calls, by
 * a launched glove, by lost health or by a player node coming near. Timings are checked from both
 * sides: a wait that is too short for the change, then one that is long enough.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Gloves.Special;
using Longarm.Game.Hazards;
using Longarm.Game.Levels;
using Longarm.Game.Tests.Enemies;
using Longarm.Game.Tests.Gloves;
using Longarm.Game.Tests.Gloves.Special;

namespace Longarm.Game.Tests.Hazards.Behaviour;

public class PropTests
{
    /// <summary>
    /// Shared by the tests of this class, which take templates from it and instantiate them into
    /// their own scenes.
    /// </summary>
    private static readonly LevelObjectCatalog Catalog = BuiltInLevelObjects.CreateCatalog();

    [Fact]
    public void The_ice_ball_freezes_an_enemy_in_an_iceberg_that_melts_away_and_never_lets_it_be_pushed_again()
    {
        using var ring = new EnemyRing();
        ring.Fight(3, (EnemyRing.Brain(), new Vector3(0f, 0f, 3f)));
        ring.Seconds(0.2f);
        var enemy = ring.Enemy();
        // The ball starts well away from the fighters, at height 5 and behind the player's side,
        // so the hits under test come from the explicit Strike calls and not from its flight.
        var ball = ring.Scene.Instantiate(SpecialGloveTemplates.IceBall("Test", 1f, SpecialGloveTemplates.Iceberg("Test", 2f)), new Vector3(0f, 5f, -5f), Quaternion.Identity)
            .GetComponent<IceBallBehaviour>()!;
        ring.Steps(1);

        // Strike takes effect over the following step, so each call here is followed by one step
        // before its result is read.
        ball.Strike(ring.Enemies[0].Hub);
        ring.Steps(1);
        Assert.True(enemy.IsFrozen);
        Assert.Equal(0f, ring.Enemies[0].Movement.KnockbackMultiplier);
        var iceberg = ring.Scene.FindFirst<IcebergBehaviour>()!;
        Assert.True(iceberg.IsHolding);

        // Struck again while frozen: no second iceberg.
        ball.Strike(ring.Enemies[0].Hub);
        ring.Steps(1);
        Assert.Equal(1, SpecialGloveContent.Count<IcebergBehaviour>(ring.Scene));

        // Thaw and removal are checked apart: the enemy must be free after these two seconds,
        // while the iceberg object gets another half second to disappear.
        ring.Seconds(2f);
        Assert.False(enemy.IsFrozen);
        ring.Seconds(0.5f);
        Assert.Equal(0, SpecialGloveContent.Count<IcebergBehaviour>(ring.Scene));
        // The multiplier is still zero although the iceberg is gone. The lost push is a lasting
        // effect of the ball and is not undone by the thaw.
        Assert.Equal(0f, ring.Enemies[0].Movement.KnockbackMultiplier);

        // The player struck by the ball loses its push too, but is never encased.
        ball.Strike(ring.Player!.Hub);
        ring.Steps(1);
        Assert.Equal(0f, ring.Player.Movement.KnockbackMultiplier);
        Assert.Equal(0, SpecialGloveContent.Count<IcebergBehaviour>(ring.Scene));
    }

    /// <summary>
    /// The second case leaves 0.4 health, which would round to zero, so a bridge that compared
    /// rounded or displayed health would open wrongly.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, false)]
    public void A_bridge_rises_once_its_enemies_are_at_exactly_no_health(float leftHealth, bool opens)
    {
        using var ring = new EnemyRing();
        ring.Fight(3, (EnemyRing.Brain("A"), new Vector3(-2f, 0f, 4f)), (EnemyRing.Brain("B"), new Vector3(2f, 0f, 4f)));
        var node = ring.Scene.CreateObject("Bridge", ring.Part!.Object);
        node.Transform.Position = new Vector3(0f, 0f, 8f);
        var deck = node.AddChild("Deck");
        // Only the first enemy is listed in EnemySpots, so the second one, still standing at the
        // end, must not hold the bridge back.
        var bridge = node.AddComponent<BridgeBehaviour>(b =>
        {
            b.Bridge = deck;
            b.EnemySpots = [ring.Enemies[0].Controller.Transform];
        });
        // The first step is what sinks the node to 10 below its place and hides the deck. Without
        // it the assertions would see the position set above.
        ring.Steps(1);
        Assert.Equal(-10f, node.Transform.LocalPosition.Y, 3);
        Assert.False(deck.ActiveSelf);

        var health = ring.Enemies[0].Health;
        // UpdateHealth takes a change and not a new value, so the difference is passed: with 3
        // health and 0.4 wanted, the call gets -2.6.
        health.UpdateHealth(leftHealth - health.CurrentHealth);
        // Opening and rising are separate: within 0.55 seconds the bridge is marked open and its
        // deck shown, and 1.1 seconds later it has reached height 0. In the other case it stays at
        // -10 throughout.
        ring.Seconds(0.55f);
        Assert.Equal(opens, bridge.IsOpen);
        Assert.Equal(opens, deck.ActiveSelf);
        ring.Seconds(1.1f);
        Assert.Equal(opens ? 0f : -10f, node.Transform.LocalPosition.Y, 2);
        // The other enemy was never asked for.
        Assert.True(ring.Enemies[1].Health.IsAlive());
    }

    [Fact]
    public void A_bridge_with_no_enemies_to_beat_rises_at_once()
    {
        using var w = new GloveWorld();
        var node = w.Scene.CreateObject("Bridge");
        // EnemySpots is left unset, so there is nobody to wait for and a tenth of a second is
        // enough to open.
        var bridge = node.AddComponent<BridgeBehaviour>(b => b.Bridge = node.AddChild("Deck"));
        w.Seconds(0.1f);
        Assert.True(bridge.IsOpen);
    }

    [Fact]
    public void A_spring_block_shoves_once_per_cooldown_and_kicks_its_face_out_and_back()
    {
        using var w = new GloveWorld();
        var boxer = w.Boxer(BoxerRole.Player, new Vector3(0f, 0f, 4f));
        var o = w.Scene.Instantiate(Catalog.Get(HazardLevelObjects.BouncyBlock), new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var block = o.GetComponentInChildren<BouncyBlock>()!;
        w.Steps(2);
        var body = boxer.Puppet.Muscles[0].Object;
        // The layer is set by hand because the test passes this body straight to TryBounce. The
        // box on the Environment layer further down is the contrasting case that gets refused.
        body.Layer = GameLayers.Player;

        Assert.True(block.TryBounce(body, kick: true));
        Assert.True(boxer.Controller.IsBeingKnockedBack);
        // The cooldown is bracketed: 0.3 seconds after the first shove both kinds of bounce are
        // refused, and at 0.6 seconds one is accepted. Asking in between must not restart the
        // wait.
        w.Seconds(0.3f);
        Assert.False(block.TryBounce(body, kick: true));
        Assert.False(block.TryBounce(body, kick: false));
        Assert.InRange(block.Extension, 0.5f, 1f);
        w.Seconds(0.3f);
        Assert.True(block.TryBounce(body, kick: false));
        // Refused attempts are not counted; only the two calls that returned true are.
        Assert.Equal(2, block.Bounces);
        // Scenery does not bounce.
        w.Seconds(0.6f);
        Assert.False(block.TryBounce(w.Box(GameLayers.Environment, new Vector3(5f, 1f, 5f), Vector3.One).Object, kick: true));
        w.Seconds(1.5f);
        Assert.Equal(0f, block.Extension);
    }

    [Fact]
    public void A_glove_shatters_a_glass_pane_flies_on_and_the_pieces_burst_away_then_shrink_out()
    {
        using var w = new GloveWorld();
        var arena = w.Scene.CreateObject("Arena");
        // The pane stands at z 4, between the glove and the target at z 12, so a straight punch
        // has to pass through it.
        var pane = w.Scene.Instantiate(Catalog.Get(HazardLevelObjects.GlassPane), new Vector3(0f, 0f, 4f), Quaternion.Identity, arena);
        var glass = pane.GetComponentInChildren<DestructibleGlass>()!;
        var g = w.Glove();
        w.Steps(2);
        // The list is copied before the hit because the glass component's object is destroyed on
        // shattering, while the pieces have to be followed afterwards.
        var pieces = glass.GlassPieces.ToList();
        Assert.Equal(12, pieces.Count);
        Assert.All(pieces, p => Assert.False(p.Object.ActiveSelf));

        g.Launcher.Shoot(w.Target(new Vector3(0f, 1.2f, 12f)).Transform, 0f);
        Assert.True(w.StepUntil(() => glass.IsShattered, 1f), "the glove strikes the pane");
        w.Steps(2);
        Assert.True(glass.Object.IsDestroyed);
        // The glove is still on its way out, which shows that the pane did not count as the end of
        // the punch.
        Assert.False(g.Launcher.IsReturning);
        // Read two steps after the break, so this is only close to the point of impact. That is
        // why pieces within 0.6 of it sideways are left out of the direction check below.
        var hit = g.Launcher.Transform.Position;
        Assert.All(pieces, p =>
        {
            // The pieces hang under the pane itself, so they outlive the destroyed glass object.
            Assert.Same(pane, p.Object.Parent);
            Assert.Equal(RigidbodyType.Dynamic, p.BodyType);
            Assert.True(p.Object.ActiveSelf);
        });
        // Pushed out from the blow: the pieces beside the fist fly outwards, away from it sideways.
        var moving = pieces.Count(p => p.Velocity.Length() > 0.5f);
        Assert.True(moving >= 8, $"{moving} of 12 pieces were thrown");
        var outer = pieces.Where(p => MathF.Abs(p.Position.X - hit.X) > 0.6f).ToList();
        Assert.All(outer, p => Assert.True(MathF.Sign(p.Velocity.X) == MathF.Sign(p.Position.X - hit.X), "away from the blow"));

        w.Seconds(2.6f);
        Assert.All(pieces, p => Assert.True(p.Object.IsDestroyed));
    }

    [Fact]
    public void A_coin_pays_one_coin_once_however_it_is_touched_and_flies_to_the_player()
    {
        using var w = new GloveWorld();
        var economy = w.T.Add<IncrementalManager>();
        var stats = w.T.Add<SpecialEffectStats>();
        var player = w.Scene.CreateObject("Player Node", new Vector3(0f, 0f, -5f));
        var coin = w.Scene.Instantiate(Catalog.Get(HazardLevelObjects.Coin), new Vector3(0f, 0.6f, 0f), Quaternion.Identity).GetComponent<CoinBehaviour>()!;
        // A bare node serves as the player, since the coin needs only a transform to measure its
        // distance from and fly to.
        coin.Player = player.Transform;
        w.Steps(2);
        var before = economy.Coins;
        Assert.False(coin.PickedUp);

        // Walking within reach picks it up; touching it again, or staying near, pays nothing more.
        player.Transform.Position = new Vector3(0f, 0.3f, -1.4f);
        w.Steps(1);
        Assert.True(coin.PickedUp);
        // A direct call after the pickup by distance: both routes must share one guard, or the
        // coin would pay twice.
        coin.Pickup();
        w.Steps(3);
        Assert.Equal(before + 1, economy.Coins);
        Assert.Equal(1, stats.CoinsPickedUp);
        Assert.Same(player, coin.Object.Parent);
        w.Seconds(0.35f);
        Assert.True(coin.Object.IsDestroyed);
    }

    [Theory]
    [InlineData(2.2f, 5)]
    [InlineData(2f, 4)]
    [InlineData(0.3f, 1)]
    public void A_coin_line_lays_coins_half_a_unit_apart_in_the_same_lines_for_the_same_level(float length, int perLine)
    {
        using var w = new GloveWorld();
        var root = w.Scene.CreateObject("Coin Line");
        var from = root.AddChild("From");
        var to = root.AddChild("To");
        to.Transform.LocalPosition = new Vector3(0f, 0f, length);
        var spawner = root.AddComponent<CoinsSpawner>(s =>
        {
            s.CoinTemplate = Catalog.Get(HazardLevelObjects.Coin);
            s.From = from.Transform;
            s.To = to.Transform;
        });
        // Laying coins must not draw from the game's shared random state, or the presence of a
        // coin line would change later random results.
        var before = GameRandom.State;
        spawner.Spawn(17);
        Assert.Equal(before, GameRandom.State);
        Assert.InRange(spawner.LineCount, 1, 3);
        Assert.Equal(CoinsSpawner.LinesFor(17), spawner.LineCount);
        var coins = new List<CoinBehaviour>();
        root.GetComponentsInChildren(coins);
        Assert.Equal(perLine * spawner.LineCount, coins.Count);
        // Rounding to two decimals merges the coins of one line into a single X value. The sorted
        // values must equal Offsets in order, so Offsets has to run from low to high.
        var xs = coins.Select(c => MathF.Round(c.Transform.LocalPosition.X, 2)).Distinct().Order().ToArray();
        Assert.Equal(CoinsSpawner.Offsets(spawner.LineCount).ToArray(), xs);
        Assert.All(coins, c => Assert.Equal(0f, c.Transform.LocalPosition.Z % 0.5f, 3));

        // LinesFor must depend on the level number alone, so a second pass gives the same list,
        // and levels 1 to 40 must between them produce one, two and three lines.
        var lines = Enumerable.Range(1, 40).Select(CoinsSpawner.LinesFor).ToList();
        Assert.Equal(lines, Enumerable.Range(1, 40).Select(CoinsSpawner.LinesFor));
        Assert.Equal([1, 2, 3], lines.Distinct().Order());
    }
}
