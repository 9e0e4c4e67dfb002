using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Composition;
using Longarm.Game.Enemies;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;
using Longarm.Game.Publisher;
using Xunit.Abstractions;

namespace Longarm.Game.Tests.Regression;

/// <summary>
/// A landed punch used to allocate on every hit: a new damage-number object and its string, closures for its tweens,
/// a routine for the hit reaction, and more. Over a fight that is garbage every second; a hit after the first must
/// cost (almost) nothing.
/// </summary>
public class HitAllocationTests(ITestOutputHelper output)
{
    /// <summary>Frames a measured punch is followed for: the glove's flight and return, the number's rise and fade.</summary>
    private const int FramesAfterPunch = 120;

    private sealed class Fight
    {
        public required TestScene T;
        public required GlovesController PlayerGloves;
        public required BoxerHealthBehaviour EnemyHealth;
        public required Transform EnemyHead;
    }

    /// <summary>The whole game on level 2, the level's first enemy in front of the player, neither of them able to die.</summary>
    private static Fight Compose(TestScene t)
    {
        var scene = t.Scene;
        t.Settings.SetInt("Level", 2);
        PublisherServices.Start(scene, new PublisherOptions());
        GameComposition.Build(scene);
        t.Frames(30);
        // A tap starts the level.
        var touch = new System.Numerics.Vector2(270f, 300f);
        scene.Input.SetPointer(touch, true);
        t.Frames(2);
        scene.Input.SetPointer(touch, false);
        t.Frames(30);
        Assert.Equal(LevelStateType.Playing, LevelManager.Instance!.LevelState);
        var player = scene.FindFirst<PlayerBehaviour>()!.GetComponentInParent<BoxerBehaviour>()!;
        var brain = scene.FindFirst<EnemyBehaviour>()!;
        var enemy = brain.BoxerBehaviour!;
        // A standing target: the enemy's own punches and steps are other tests' business.
        brain.Enabled = false;
        player.BoxerHealthBehaviour!.IsInvulnerable = true;
        enemy.BoxerHealthBehaviour!.SetMaxHealth(1e6f);
        enemy.BoxerHealthBehaviour.Revive();
        var gloves = (GlovesController)player.GlovesController!;
        gloves.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.GloveProperties!.HitParticles = null;
        return new Fight
        {
            T = t,
            PlayerGloves = gloves,
            EnemyHealth = enemy.BoxerHealthBehaviour,
            EnemyHead = enemy.RagdollBehaviour!.Head!,
        };
    }

    /// <summary>Throws the right glove at the enemy's head and follows it; returns the bytes allocated and whether it landed.</summary>
    private (long Bytes, bool Landed) Punch(Fight f)
    {
        var health = f.EnemyHealth.CurrentHealth;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = new List<string>();
        Assert.True(f.PlayerGloves.ShootRightGlove(f.EnemyHead, 0f), "the glove should leave the hand");
        for (var i = 0; i < FramesAfterPunch; i++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            f.T.Frame(0.02f);
            var d = GC.GetAllocatedBytesForCurrentThread() - b;
            if (d > 0) frames.Add($"{i}:{d}");
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"punch: {bytes} bytes, health {health} -> {f.EnemyHealth.CurrentHealth}; frames {string.Join(" ", frames)}");
        return (bytes, f.EnemyHealth.CurrentHealth < health);
    }

    [Fact]
    public void A_landed_punch_after_the_first_allocates_next_to_nothing()
    {
        using var t = new TestScene(withFiles: true);
        t.Scene.Clock.FixedDelta = 0.02f;
        var f = Compose(t);
        // The first hits may build what later ones reuse.
        var warmUps = 0;
        for (var tries = 0; warmUps < 2 && tries < 8; tries++)
        {
            if (Punch(f).Landed) warmUps++;
        }
        Assert.True(warmUps == 2, "the warm-up punches should land");

        var (bytes, landed) = Punch(f);
        for (var tries = 0; !landed && tries < 6; tries++) (bytes, landed) = Punch(f);

        Assert.True(landed, "a measured punch should land");
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(bytes <= 2048, $"a landed punch and the {FramesAfterPunch} frames after it allocated {bytes} bytes");
    }
}
