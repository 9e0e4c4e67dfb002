/*
 * Plays the composed game with its shipped content, from the first frame through a win, a loss and
 * a checkpoint halt. Game() stores the level number, starts the publisher services, builds the
 * composition and runs one frame. The tests then reach the managers through their static Instance
 * properties and cause results by changing a boxer's health or moving the player. Each test ends
 * by requiring that no error was logged, so a problem that is logged without throwing also fails
 * it.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Flow.Behaviour;

/// <summary>The level flow of the whole game, from the composition root and the shipped content.</summary>
public class GameLevelFlowTests
{
    /// <summary>
    /// The level must be stored before the composition is built, since the managers read it from
    /// the settings. The returned scene has already run its first frame, so its levels exist; the
    /// caller disposes it.
    /// </summary>
    private static TestScene Game(int level = 1)
    {
        var t = new TestScene();
        t.Settings.SetInt("Level", level);
        PublisherServices.Start(t.Scene);
        GameComposition.Build(t.Scene);
        t.Frame();
        return t;
    }

    [Fact]
    public void A_fresh_install_builds_level_1_with_level_2_ahead_starts_on_demand_and_moves_on_when_its_enemy_falls()
    {
        using var t = Game();
        var levels = LevelManager.Instance!;
        var controller = LevelController.Instance!;
        var generation = LevelGenerationManager.Instance!;
        // This reference is kept so that the destruction of the first copy can be checked after
        // the game has moved on.
        var level1 = generation.GetLevel(1)!;
        Assert.NotNull(generation.GetLevel(2));
        Assert.Null(generation.GetLevel(3));
        Assert.Same(level1.GetComponent<LevelBehaviour>(), controller.CurrentLevelBehaviour);

        // Level 1 fights the tutorial boxer, a real enemy built from content/boxers, with the player's own boxer.
        var part = controller.CurrentLevelBehaviour!.GetCurrentLevelPart()!;
        var enemy = Assert.Single(part.enemyBoxers);
        Assert.Equal(part.TypedEnemies!.TutorialBoxer!.Name, enemy.BoxerBehaviour!.Root.Name);
        // The part draws from the provider of the typed enemy templates, with their chooser beside it.
        Assert.Equal(part.TypedEnemies.enemiesTemplates, part.typedEnemiesProvider!.pieces);
        Assert.NotEmpty(part.typedEnemiesProvider.pieces);
        Assert.NotNull(part.Player);
        Assert.Same(part, enemy.BoxerBehaviour.LevelPart);
        // Level 2 is already built, but its enemies stay inactive until the level becomes current.
        Assert.All(generation.GetLevel<LevelPartBehaviour>(2)!.enemyBoxers, e => Assert.False(e.Object.ActiveInHierarchy));

        t.Frames(30);
        Assert.Equal(LevelStateType.NotPlaying, levels.LevelState);
        levels.StartLevel();
        t.Frames(30);

        // A health change this large knocks the boxer out in one call, whatever its health is. The
        // win is not immediate, so time runs before the state is read.
        enemy.BoxerBehaviour.BoxerHealthBehaviour!.UpdateHealth(-1_000_000f);
        t.Seconds(1.2f);
        Assert.Equal(LevelStateType.Won, levels.LevelState);

        levels.CompleteLevel();
        Assert.Equal(2, levels.Level);
        // The copy built ahead becomes the current level, and only level 3 is new.
        Assert.Same(generation.GetLevel<LevelBehaviour>(2), controller.CurrentLevelBehaviour);
        Assert.NotNull(generation.GetLevel(3));
        Assert.All(generation.GetLevel<LevelPartBehaviour>(2)!.enemyBoxers, e => Assert.True(e.Object.ActiveInHierarchy));
        // The won level and its boxer outlive the completion for a while, so their destruction is
        // checked after 1.2 seconds.
        t.Seconds(1.2f);
        Assert.True(level1.IsDestroyed);
        Assert.True(enemy.BoxerBehaviour.Root.IsDestroyed);
        Assert.Equal(2, t.Settings.GetInt("Level"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_players_death_loses_the_level_and_completion_rebuilds_it_from_the_same_arena()
    {
        using var t = Game(level: 3);
        var levels = LevelManager.Instance!;
        var generation = LevelGenerationManager.Instance!;
        // The name is taken now because the copy itself is destroyed by the rebuild, and a name is
        // what the two copies can share.
        var arena = generation.GetLevel(3)!.Name;
        levels.StartLevel();
        t.Frames(10);

        var player = LevelController.Instance!.CurrentLevelBehaviour!.GetCurrentLevelPart()!.Player!;
        player.BoxerBehaviour!.BoxerHealthBehaviour!.UpdateHealth(-1_000_000f);
        t.Frames(2);
        Assert.Equal(LevelStateType.Lost, levels.LevelState);

        levels.CompleteLevel();
        t.Frame();
        Assert.Equal(3, levels.Level);
        // After a loss one frame is enough for the old copy to go, unlike the delayed removal
        // after a win.
        Assert.True(player.Object.IsDestroyed);
        Assert.Equal(arena, generation.GetLevel(3)!.Name);
        Assert.NotNull(generation.GetLevel(4));
        Assert.Equal(LevelStateType.NotPlaying, levels.LevelState);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void In_the_checkpoint_variant_the_players_body_reaching_a_gate_halts_the_level_once_and_enemies_wait_their_turn()
    {
        using var t = new TestScene();
        t.Settings.SetInt("Level", 2);
        PublisherServices.Start(t.Scene);
        GameComposition.Build(t.Scene);
        // The variant has to be on before the first frame. Game() runs that frame itself, so the
        // scene is put together here by hand.
        LevelController.Instance!.UseCheckpoints = true;
        t.Frame();
        var levels = LevelManager.Instance!;
        var part = LevelController.Instance.CurrentLevelBehaviour!.GetCurrentLevelPart()!;
        // A copy keeps the name of its template, so the name shows that the arena came from the
        // provider in use.
        Assert.Contains(part.LevelBehaviour!.Object.Name, LevelGenerationManager.Instance!.provider!.levels.Select(l => l.Name));
        Assert.NotEmpty(part.checkpoints);
        var pauses = 0;
        levels.OnLevelPause += () => pauses++;
        levels.StartLevel();
        t.Frames(10);
        Assert.All(part.enemyBoxers, e => Assert.False(((Longarm.Game.Enemies.EnemyBehaviour)e).CanHitPlayer));

        var gate = part.GetClosestCheckpoint(part.Player!)!;
        // In, back out, and in again.
        foreach (var z in new[] { 0f, -2.5f, 0f })
        {
            // The offsets 0, -2.5 and 0 put the player in the gate, behind it and in it again,
            // half a second each. The second entry must not pause again, so the counter stays at
            // 1.
            Teleport(part.Player!, gate.Transform.Position + new System.Numerics.Vector3(0f, 0.05f, z));
            t.Seconds(0.5f);
        }

        Assert.True(gate.isActivated);
        Assert.Equal(1, pauses);
        Assert.Equal(LevelStateType.Paused, levels.LevelState);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Moves the controller's transform and, when its mover has a body, that body as well. Moving
    /// just one would leave the two at different places.
    /// </summary>
    private static void Teleport(ILevelPlayer player, System.Numerics.Vector3 at)
    {
        var controller = player.BoxerBehaviour!.RagdollBehaviour!.MovementController!;
        var body = controller.GetMover()?.Body;
        controller.Transform.Position = at;
        if (body != null) body.Position = at;
    }
}
