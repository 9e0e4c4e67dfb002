/*
 * Checks how a level part decides that it is beaten and whom its fighters aim at. The tests build
 * a level by hand inside a FlowWorld and play it, then remove enemies, destroy the pinata or walk
 * into a checkpoint. Emptying a part starts a slow motion of about one second, after which
 * OnPartComplete fires and the level is won, so the waits around that second carry much of the
 * meaning. Targeting tests place the objects and query the part directly.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Flow.Behaviour;

public class LevelPartTests
{
    /// <summary>
    /// TjManager.Events is static and may already hold events from earlier play, so callers compare
    /// the count before and after instead of expecting a total.
    /// </summary>
    private static int GamesFinished() => TjManager.Events.Count(e => e.Kind == AnalyticsEventKind.GameFinished);

    [Fact]
    public void The_last_enemy_boxer_down_leaves_the_part_open_while_a_simple_enemy_stands()
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        var part = HandBuiltLevel.Play(w, HandBuiltLevel.Build(w.T.Scene, 7, enemies: 1, simpleEnemies: 1));
        var completions = 0;
        part.OnPartComplete += () => completions++;
        var player = (FakePlayer)part.Player!;

        ((FakeEnemy)part.enemyBoxers[0]).Die();
        // Two seconds is longer than the completion delay, so a completion wrongly started by the
        // enemy's death would have fired by now. The player has still been told once to look for a
        // new target.
        w.T.Seconds(2f);
        Assert.Equal(0, completions);
        Assert.Equal(1, player.Retargets);
        Assert.Equal(LevelStateType.Playing, w.Levels.LevelState);

        part.RemoveSimpleBoxer(part.simpleEnemies[0]);
        w.T.Frame();
        Assert.Equal(LevelPartBehaviour.COMPLETION_TIME_SCALE, w.TimeScale.TargetTimeScale);
        // The completion is due after about one second of real time, unstretched by the slow
        // motion. Checks at roughly 0.9 s and 1.1 s put it between the two.
        w.T.Seconds(0.9f);
        Assert.Equal(0, completions);
        w.T.Seconds(0.2f);
        Assert.Equal(1, completions);
        Assert.Equal(1f, w.TimeScale.TargetTimeScale);
        Assert.Equal(LevelStateType.Won, w.Levels.LevelState);
    }

    [Theory]
    [InlineData("last enemy and the pinata")]
    [InlineData("the same enemy reported twice")]
    [InlineData("the last two at once")]
    public void Removals_in_one_frame_that_empty_the_part_complete_it_once(string how)
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        // The level is a pinata level in all three cases, but OnPinataDestroyed is called in just
        // one of them. The other two show that losing the last enemy also completes such a part.
        var part = HandBuiltLevel.Play(w, HandBuiltLevel.Build(w.T.Scene, 7, enemies: how == "the last two at once" ? 2 : 1, pinata: true));
        var completions = 0;
        var wins = 0;
        part.OnPartComplete += () => completions++;
        w.Levels.OnLevelWin += () => wins++;
        var finishedBefore = GamesFinished();

        var enemies = part.enemyBoxers.Cast<FakeEnemy>().ToList();
        enemies[0].Die();
        if (how == "last enemy and the pinata") part.OnPinataDestroyed();
        // Die has already removed this enemy, so the second report meets an empty list and must
        // not start another completion.
        if (how == "the same enemy reported twice") part.RemoveBoxer(enemies[0]);
        if (how == "the last two at once") enemies[1].Die();
        w.T.Seconds(2f);

        // The part's completion, the level's win and the analytics event are counted separately,
        // since a repeat could appear in one of them alone.
        Assert.Equal((1, 1, 1), (completions, wins, GamesFinished() - finishedBefore));
    }

    [Fact]
    public void A_pinata_level_is_won_a_moment_after_its_pinata_goes_even_without_enemies()
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        var part = HandBuiltLevel.Play(w, HandBuiltLevel.Build(w.T.Scene, 7, enemies: 0, pinata: true));
        // A part that starts without enemies must not count as beaten for that reason, so it is
        // left idle for well over the completion delay.
        w.T.Seconds(3f);
        Assert.False(part.isComplete);

        part.OnPinataDestroyed();
        w.T.Seconds(1.3f);
        Assert.True(part.isComplete);
        Assert.Equal(LevelStateType.Won, w.Levels.LevelState);
    }

    [Fact]
    public void In_hell_mode_only_the_seasons_number_of_enemies_appear_and_beating_them_wins()
    {
        using var w = new FlowWorld(level: 1, withFiles: true);
        HellPunchManager.Init();
        HellPunchManager.SetHellLevel(4);
        // Confirms the number the rest of the test relies on: at hell level 4 the season allows
        // two enemies, fewer than the five built.
        Assert.Equal(2, HellPunchManager.GetEnemyCount());
        w.T.Frame();
        w.Levels.isInHellMode = true;
        var level = HandBuiltLevel.Build(w.T.Scene, 4, enemies: 5);
        var all = level.GetCurrentLevelPart() ?? level.levelParts[0];
        // The five enemies are copied out before Play, because playing in hell mode cuts
        // enemyBoxers down to two and the others could no longer be reached through the part.
        var everyone = all.enemyBoxers.Cast<FakeEnemy>().ToList();

        var part = HandBuiltLevel.Play(w, level);

        Assert.Equal(2, part.enemyBoxers.Count);
        // Counting over all five shows that the three left out are inactive; the next check shows
        // that the active two are the ones the part kept.
        Assert.Equal(2, everyone.Count(e => e.Object.ActiveInHierarchy));
        Assert.All(part.enemyBoxers.Cast<FakeEnemy>(), e => Assert.True(e.Object.ActiveInHierarchy));
        foreach (var e in part.enemyBoxers.Cast<FakeEnemy>().ToList()) e.Die();
        w.T.Seconds(1.1f);
        Assert.Equal(LevelStateType.Won, w.Levels.LevelState);
    }

    [Fact]
    public void Simple_enemies_on_screen_are_preferred_to_nearer_ones_behind_the_camera()
    {
        using var w = new FlowWorld(level: 7);
        var camera = w.T.Create("Main Camera").AddComponent<Camera>();
        w.T.Frame();
        var part = HandBuiltLevel.Play(w, HandBuiltLevel.Build(w.T.Scene, 7, enemies: 0, simpleEnemies: 2));
        var player = part.Player!;
        var behind = part.simpleEnemies[0];
        var ahead = part.simpleEnemies[1];
        // The enemy behind is 2 units from the origin and the one ahead 20, so choosing by
        // distance alone would give the wrong answer.
        behind.Object.Transform.Position = new Vector3(0f, 0f, -2f);
        ahead.Object.Transform.Position = new Vector3(0f, 0f, 20f);
        part.mainCamera = camera;

        Assert.Same(ahead.HitTarget, part.GetClosestSimpleEnemy(player));
        Assert.Same(ahead.HitTarget, part.GetClosestTarget(player));

        // Now neither enemy is in view, so distance decides again: 2 units beats 30.
        ahead.Object.Transform.Position = new Vector3(0f, 0f, -30f);
        Assert.Same(behind.HitTarget, part.GetClosestSimpleEnemy(player));
    }

    /// <summary>
    /// The other enemy stands 1 unit away. A player at 5 loses to it, a player at 0.5 is nearer,
    /// and a dead enemy is passed over even though the player is farther off.
    /// </summary>
    [Theory]
    [InlineData(5f, false, "other")]
    [InlineData(0.5f, false, "player")]
    [InlineData(5f, true, "player")]
    public void An_enemy_aims_at_the_player_or_at_a_nearer_enemy_boxer_that_is_still_up(float playerX, bool otherDead, string expected)
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        var part = HandBuiltLevel.Play(w, HandBuiltLevel.Build(w.T.Scene, 7, enemies: 2));
        var me = (FakeEnemy)part.enemyBoxers[0];
        var other = (FakeEnemy)part.enemyBoxers[1];
        me.Object.Transform.Position = Vector3.Zero;
        other.Object.Transform.Position = new Vector3(1f, 0f, 0f);
        // Setting the flag instead of calling Die keeps the enemy in enemyBoxers, so
        // GetClosestTarget itself has to skip it.
        other.IsDead = otherDead;
        part.Player!.Object.Transform.Position = new Vector3(playerX, 0f, 0f);

        var target = part.GetClosestTarget(me);

        Assert.Same(expected == "player" ? part.Player.Object.Transform : other.Transform, target);
    }

    [Fact]
    public void A_checkpoint_walked_into_twice_halts_the_level_once_and_only_the_players_body_counts()
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        var part = HandBuiltLevel.Play(w, HandBuiltLevel.Build(w.T.Scene, 7, enemies: 1));
        var pauses = 0;
        w.Levels.OnLevelPause += () => pauses++;
        CheckpointBehaviour checkpoint = null!;
        SceneObject particles = null!;
        w.T.Scene.Build(() =>
        {
            var gate = w.T.Create("Checkpoint");
            gate.Transform.Position = new Vector3(0f, 0f, 10f);
            gate.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(4f, 2f, 1f);
            });
            particles = gate.AddChild("Activation Particles");
            checkpoint = gate.AddComponent<CheckpointBehaviour>(c => c.ActivationParticles = particles);
        });
        // The level was built before the checkpoint existed, so the part has to be told about it
        // by hand.
        part.checkpoints.Add(checkpoint);
        var stranger = Body(w, GameLayers.Enemy);
        var body = Body(w, GameLayers.Player);
        Assert.Same(checkpoint, part.GetClosestCheckpoint(part.Player!));

        Walk(w, stranger, 10f);
        Assert.False(checkpoint.isActivated);
        // In, out and in again, so that the trigger is entered twice. Staying inside would give
        // one entry and prove nothing about the second.
        Walk(w, body, 10f);
        Walk(w, body, 0f);
        Walk(w, body, 10f);
        w.T.Seconds(0.5f);

        Assert.Equal(1, pauses);
        Assert.Equal(LevelStateType.Paused, w.Levels.LevelState);
        Assert.True(particles.ActiveSelf);
        Assert.Equal(1, ((FakePlayer)part.Player!).Retargets);
        // An activated checkpoint is no longer offered as a target, although it was the closest
        // one before the walk.
        Assert.Null(part.GetClosestCheckpoint(part.Player!));
    }

    /// <summary>
    /// Makes a body that the checkpoint can tell apart by its layer alone. It is kinematic and
    /// without gravity, so it stays where Walk puts it.
    /// </summary>
    private static SceneObject Body(FlowWorld w, int layer)
    {
        var o = w.T.Create("Body " + layer);
        o.Layer = layer;
        o.AddComponent<Rigidbody>(b =>
        {
            b.BodyType = RigidbodyType.Kinematic;
            b.UseGravity = false;
        });
        o.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
        return o;
    }

    /// <summary>
    /// Moves the body in one jump and runs five frames so that physics can notice the overlap. A z
    /// of 10 is at the gate and 0 is well clear of it.
    /// </summary>
    private static void Walk(FlowWorld w, SceneObject body, float z)
    {
        body.Transform.Position = new Vector3(0f, 1f, z);
        w.T.Frames(5);
    }
}
