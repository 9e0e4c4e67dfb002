using Longarm.Engine;
using Longarm.Engine.Puppet;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;
using Longarm.Game.Publisher;
using Longarm.Tests;
using Xunit.Abstractions;

namespace Longarm.Game.Tests.Regression;

/// <summary>
/// A landed punch used to allocate on every hit: a new damage-number object and its string, closures for its tweens,
/// a routine for the hit reaction, a fresh copy of the glove's impact burst, and more. Over a fight that is garbage
/// every second; a hit after the first must cost (almost) nothing.
/// </summary>
public class HitAllocationTests(ITestOutputHelper output)
{
    /// <summary>Frames a measured punch is followed for: the glove's flight and return, the number's rise and fade.</summary>
    private const int FramesAfterPunch = 120;

    private const float Step = 0.02f;

    private sealed class Fight
    {
        public required TestScene T;
        public required GlovesController PlayerGloves;
        public required BoxerHealthBehaviour EnemyHealth;
        public required Transform EnemyHead;
        public required Puppet PlayerPuppet;
    }

    /// <summary>The whole game on level 2, the level's first enemy in front of the player, neither of them able to die.</summary>
    private static Fight Compose(GameFixture game)
    {
        var t = game.Test;
        var scene = t.Scene;
        t.Frames(30, Step);
        // A tap starts the level.
        var touch = new System.Numerics.Vector2(270f, 300f);
        scene.Input.SetPointer(touch, true);
        t.Frames(2, Step);
        scene.Input.SetPointer(touch, false);
        t.Frames(30, Step);
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance!.LevelState);
        var player = scene.FindFirst<PlayerBehaviour>()!.GetComponentInParent<BoxerBehaviour>()!;
        var brain = scene.FindFirst<EnemyBehaviour>()!;
        var enemy = brain.BoxerBehaviour!;
        // A standing target: the enemy's own punches and steps are other tests' business.
        brain.Enabled = false;
        player.BoxerHealthBehaviour!.IsInvulnerable = true;
        // Hits push lightly, so that the enemy stays within reach punch after punch.
        LevelController.Instance!.UseLessPush = true;
        enemy.BoxerHealthBehaviour!.SetMaxHealth(5000f);
        enemy.BoxerHealthBehaviour.Revive();
        var gloves = (GlovesController)player.GlovesController!;
        Assert.NotNull(gloves.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.GloveProperties!.HitParticles);
        return new Fight
        {
            T = t,
            PlayerGloves = gloves,
            EnemyHealth = enemy.BoxerHealthBehaviour,
            EnemyHead = enemy.RagdollBehaviour!.Head!,
            PlayerPuppet = player.RagdollBehaviour!.PuppetBalance ?? player.RagdollBehaviour.Puppet!,
        };
    }

    /// <summary>Throws the right glove at the enemy's head and follows it; returns the bytes allocated and whether it landed.</summary>
    private (long Bytes, bool Landed) Punch(Fight f)
    {
        // A glove still on its way back, or the player knocked off balance by a rebound, cannot punch yet.
        for (var i = 0; i < 300 && (f.PlayerGloves.RightGloveLauncher!.IsMoving || f.PlayerPuppet.Balance == BalanceState.Unpinned); i++) f.T.Frame(Step);
        var health = f.EnemyHealth.CurrentHealth;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(f.PlayerGloves.ShootRightGlove(f.EnemyHead, 0f), "the glove should leave the hand");
        f.T.Frames(FramesAfterPunch, Step);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"punch: {bytes} bytes, health {health} -> {f.EnemyHealth.CurrentHealth}");
        var landed = f.EnemyHealth.CurrentHealth < health;
        // The impact burst is part of what a landed punch costs.
        if (landed) Assert.True(f.PlayerGloves.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.HasPlayedHitParticles, "a landed punch should burst");
        return (bytes, landed);
    }

    [Fact]
    public void A_landed_punch_after_the_first_allocates_next_to_nothing()
    {
        using var game = new GameFixture(level: 2, seed: 12345, publisher: new PublisherOptions(), withFiles: false, beforeBuild: t => t.Scene.Clock.FixedDelta = Step);
        var f = Compose(game);
        // The first hits build what later ones reuse (the number's pop-up, the glove's return, the numbers' texts).
        Assert.True(Land(f, 4).Count == 4, "the warm-up punches should land");
        var burst = f.PlayerGloves.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.HitEffect;
        Assert.NotNull(burst);

        // The fight's physics is not the same from run to run, and a first of something (a new contact pair, a
        // stagger the body had not played yet) may fall into any stretch; the cheapest of three landed punches is
        // what a punch itself costs.
        var landed = Land(f, 3);
        Assert.True(landed.Count == 3, "the measured punches should land");
        Assert.Equal(0, Log.ErrorCount);
        // One burst per glove, replayed at every impact.
        Assert.Same(burst, f.PlayerGloves.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.HitEffect);
        var cheapest = landed.Min();
        // The stretch of 2.4 s holds two or three of the game's once-a-second clock stores (128 bytes each) and may
        // hold the physics library growing a pool; before, a punch alone made some 12 KB of garbage.
        Assert.True(cheapest <= 1024, $"a landed punch and the {FramesAfterPunch} frames after it allocated at best {cheapest} bytes ({string.Join(", ", landed)})");
    }

    /// <summary>Punches until <paramref name="count"/> have landed (or too many missed); the bytes of each landed one.</summary>
    private List<long> Land(Fight f, int count)
    {
        var bytes = new List<long>();
        for (var tries = 0; bytes.Count < count && tries < count + 5; tries++)
        {
            var (b, landed) = Punch(f);
            if (landed) bytes.Add(b);
        }
        return bytes;
    }
}
