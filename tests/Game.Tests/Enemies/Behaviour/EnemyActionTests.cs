/*
 * Drives the enemy's planner actions by hand and checks what each returns: Continue while under
 * way, Complete when done, Break when the plan has to be dropped. Ring sets up a fight with one
 * enemy, and Action fetches the component under test. A test then calls the precondition, start
 * and execute methods itself, stepping the scene in between so that time and movement advance.
 * Walking to an action's range is tested through the enemy's own move method.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Planning;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>The five actions one step at a time, with the agent switched off so the test drives them.</summary>
public class EnemyActionTests
{
    /// <summary>
    /// Runs one step with the agent on before switching it off, so the enemy is set up but no
    /// longer plans by itself. Tests that pass no actions still find hit and rest components on the
    /// enemy.
    /// </summary>
    private static EnemyRing Ring(Vector3 at, float speed = 1.5f, params EnemyActionDefinition[] actions)
    {
        var ring = new EnemyRing();
        ring.Fight(3, (EnemyRing.Brain("Actor", actions) with { Speed = speed, HitDetectionChance = 1f }, at));
        ring.Steps(1);
        ring.Agent().Enabled = false;
        return ring;
    }

    private static T Action<T>(EnemyRing ring) where T : EnemyGoapAction => ring.Enemies[0].Boxer.GetComponentInChildren<T>()!;

    [Fact]
    public void A_rest_of_no_length_completes_on_its_second_step_and_stands_or_wanders_meanwhile()
    {
        using var ring = Ring(new Vector3(0f, 0f, 5f), actions: [new HitActionDefinition(), new RestActionDefinition { Duration = new FloatGenerative(0f) }, new DodgeActionDefinition()]);
        var rest = Action<RestGoapAction>(ring);
        var agent = ring.Agent();
        rest.OnExecutionStart();
        // A zero duration does not finish on the step it begins: this call continues, and the call
        // one scene step later completes.
        Assert.Equal(GoapExecutionResult.Continue, rest.Execute(agent));
        Assert.True(rest.Timer > 0f, "a standing or wandering spell was drawn");
        ring.Steps(1);
        Assert.Equal(GoapExecutionResult.Complete, rest.Execute(agent));
        Assert.False(ring.Enemy().IsMoving);
    }

    [Fact]
    public void A_rest_breaks_when_the_plan_must_change_or_the_enemy_is_frozen()
    {
        // Ten seconds is far longer than the test runs, so the rest cannot complete and hide a
        // missing Break.
        using var ring = Ring(new Vector3(0f, 0f, 5f), actions: [new HitActionDefinition(), new RestActionDefinition { Duration = new FloatGenerative(10f) }, new DodgeActionDefinition()]);
        var rest = Action<RestGoapAction>(ring);
        var enemy = ring.Enemy();
        rest.OnExecutionStart();
        Assert.Equal(GoapExecutionResult.Continue, rest.Execute(ring.Agent()));
        enemy.IsFrozen = true;
        Assert.Equal(GoapExecutionResult.Break, rest.Execute(ring.Agent()));
        Assert.True(enemy.BoxerBehaviour!.IsFrozen);
        // The ice is taken off first, so the next Break can only come from PauseGoap.
        enemy.IsFrozen = false;
        enemy.PauseGoap();
        Assert.Equal(GoapExecutionResult.Break, rest.Execute(ring.Agent()));
        Assert.False(enemy.IsMoving);
    }

    [Fact]
    public void A_near_safe_dodge_spot_is_kept_and_one_in_danger_is_replaced_only_by_a_safe_candidate()
    {
        using var ring = Ring(new Vector3(2f, 0f, 5f), actions: [new HitActionDefinition(), new RestActionDefinition(), new DodgeActionDefinition { ShuffleDistance = new FloatGenerative(1f, 1.5f) }]);
        var dodge = Action<DodgeShuffleGoapAction>(ring);
        var enemy = ring.Enemy();
        var body = enemy.BodyTransform!.Position;
        dodge.CheckProceduralPrecondition(ring.Agent());
        var first = dodge.DodgePosition;
        // The shuffle distance is drawn between 1 and 1.5; the extra 0.01 at each end allows for
        // float rounding.
        Assert.InRange(Vector3.Distance(first, body), 0.99f, 1.51f);
        Assert.Equal(body.Y, first.Y, 3);
        for (var i = 0; i < 10; i++) dodge.CheckProceduralPrecondition(ring.Agent());
        Assert.Equal(first, dodge.DodgePosition);

        // Danger everywhere around the body: the spot in danger stays, as no single candidate is safe.
        for (var x = -2f; x <= 2f; x += 0.5f)
        {
            // Marks a 9 by 9 grid, 81 points half a unit apart and reaching 2 units each way.
            // Spots lie at most about 1.5 from the body, so each one falls inside the grid, no
            // more than about 0.35 from a marked point.
            for (var z = -2f; z <= 2f; z += 0.5f) enemy.OnPlayerGloveLaunched(body + new Vector3(x, 0f, z));
        }
        dodge.CheckProceduralPrecondition(ring.Agent());
        Assert.Equal(first, dodge.DodgePosition);

        // Danger only on the old spot: the next candidate is away from it, and safe.
        ring.T.Seconds(2f);
        // Danger points expire with time. The list must be empty here, or leftovers from the grid
        // would still rule out the new candidates.
        Assert.Empty(enemy.DangerPoints);
        enemy.OnPlayerGloveLaunched(first);
        var moved = false;
        // One check may draw a candidate that is itself in danger and keep the old spot, so
        // several tries are allowed.
        for (var i = 0; i < 20 && !moved; i++)
        {
            dodge.CheckProceduralPrecondition(ring.Agent());
            moved = dodge.DodgePosition != first;
        }
        Assert.True(moved);
        Assert.False(enemy.IsInDanger(dodge.DodgePosition));
    }

    [Fact]
    public void A_dodge_walks_to_its_spot_and_completes_when_there_or_when_its_time_is_up()
    {
        using var ring = Ring(new Vector3(2f, 0f, 5f), speed: 3f, actions: [new HitActionDefinition(), new RestActionDefinition(), new DodgeActionDefinition { ShuffleDistance = new FloatGenerative(1.2f), LockDuration = new FloatGenerative(5f) }]);
        var dodge = Action<DodgeShuffleGoapAction>(ring);
        var enemy = ring.Enemy();
        dodge.CheckProceduralPrecondition(ring.Agent());
        dodge.OnExecutionStart();
        var result = GoapExecutionResult.Continue;
        var steps = 0;
        // A distance of 1.2 at speed 3 takes about 0.4 s, far less than the 5 s lock, so a quick
        // finish shows that arrival ended the dodge. If the enemy never arrives, the cap ends the
        // loop with Continue and the assert fails.
        while (result == GoapExecutionResult.Continue && steps++ < 200)
        {
            result = dodge.Execute(ring.Agent());
            ring.Steps(1);
        }
        Assert.Equal(GoapExecutionResult.Complete, result);
        Assert.True(steps < 100, $"walked there in {steps} steps, well before its 5 s lock");
        Assert.True(Vector3.Distance(enemy.BodyTransform!.Position, dodge.DodgePosition) < 0.1f);
        Assert.False(enemy.IsMoving);
    }

    [Fact]
    public void The_first_backflip_is_possible_after_its_cooldown_from_the_start_and_each_one_starts_the_next_cooldown()
    {
        using var ring = Ring(new Vector3(0f, 0f, 5f), actions: [new HitActionDefinition(), new RestActionDefinition(), new DodgeActionDefinition(), new BackflipActionDefinition { Cooldown = 2f, Duration = 0.5f }]);
        var flip = Action<BackflipGoapAction>(ring);
        var agent = ring.Agent();
        var flips = 0;
        ring.Enemies[0].Controller.OnBackflip += () => flips++;
        // The cooldown counts from the start of the fight, so a fresh enemy cannot flip yet.
        Assert.False(flip.CheckProceduralPrecondition(agent));
        ring.T.Seconds(2f);
        Assert.True(flip.CheckProceduralPrecondition(agent));
        flip.OnExecutionStart();
        Assert.Equal(1, flips);
        Assert.False(flip.CheckProceduralPrecondition(agent));
        Assert.Equal(GoapExecutionResult.Continue, flip.Execute(agent));
        // Just past the flip's 0.5 s duration.
        ring.T.Seconds(0.52f);
        Assert.Equal(GoapExecutionResult.Complete, flip.Execute(agent));
        ring.Enemy().IsFrozen = true;
        ring.T.Seconds(2f);
        // About 2.5 s have passed since the flip began, more than the 2 s cooldown, so only the
        // ice can refuse it now.
        Assert.False(flip.CheckProceduralPrecondition(agent));
    }

    [Fact]
    public void Each_hit_step_re_aims_or_throws_one_glove_and_tries_the_other_hand_when_one_is_busy()
    {
        using var ring = Ring(new Vector3(0f, 0f, 3f));
        var hit = Action<HitGoapAction>(ring);
        var gloves = ring.Enemy().GlovesController!;
        var launches = 0;
        var offsets = new List<float>();
        gloves.OnGloveLaunched += _ =>
        {
            launches++;
            // Read inside the handler, because the offset belongs to the launch just made.
            // Negative values are the left hand, positive the right.
            offsets.Add(gloves.Offset);
        };
        for (var i = 0; i < 400; i++) hit.OnExecutionStart();
        // 400 × 2/5 gives 160 expected launches, with 30 either way for chance.
        Assert.InRange(launches, 130, 190); // two entries in five throw a glove
        Assert.Contains(offsets, o => o < 0f);
        Assert.Contains(offsets, o => o > 0f);

        // The right glove is out: a pick of it falls through to the other entries.
        gloves.RightGloveLauncher!.Shoot(ring.Player!.Ragdoll.Head!, 0f);
        // Cleared after the direct shot, so neither that launch nor the earlier ones are counted.
        launches = 0;
        offsets.Clear();
        for (var i = 0; i < 400; i++) hit.OnExecutionStart();
        // The left hand is picked outright in 1/5 of the cases. In another 1/5 the busy right hand
        // is picked and the left is one of four entries remaining, adding 1/20. That makes 1/4 of
        // 400, or 100 expected.
        Assert.InRange(launches, 70, 130); // 1/5 + 1/5 × 1/4
        Assert.All(offsets, o => Assert.True(o <= 0f, "only the left hand throws"));
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("not playing", false)]
    [InlineData("off screen", false)]
    [InlineData("checkpoint", false)]
    [InlineData("shield", false)]
    [InlineData("frozen", false)]
    [InlineData("no target", false)]
    public void A_hit_is_usable_only_at_a_target_on_screen_while_playing_and_nothing_holds_the_enemy_back(string condition, bool usable)
    {
        using var ring = Ring(new Vector3(0f, 0f, 3f), actions: [new HitActionDefinition(), new RestActionDefinition(), new DodgeActionDefinition(), new KeepCloseActionDefinition()]);
        var hit = Action<HitGoapAction>(ring);
        var close = Action<KeepCloseToTargetAction>(ring);
        var enemy = ring.Enemy();
        switch (condition)
        {
            case "not playing": ring.Levels.PauseLevel(); break;
            case "off screen": ring.Camera.Transform.Rotation = Engine.MathX.LookRotation(-Vector3.UnitZ); break;
            case "checkpoint": enemy.CanHitPlayer = false; break;
            case "shield": enemy.IsAttackBlockedByShield = true; break;
            case "frozen": enemy.IsFrozen = true; break;
            // The step lets the enemy notice that its target is gone.
            case "no target": ring.Player!.Root.Destroy(); ring.Steps(1); break;
        }
        Assert.Equal(usable, hit.CheckProceduralPrecondition(ring.Agent()));
        // The player's head is set as the target even when the hit is refused. Without a player
        // there is nothing to compare.
        if (condition != "no target") Assert.Same(ring.Player!.Ragdoll.Head, hit.ExecutionArea);
        // Keeping close only needs a target while the level is played, and no ice.
        var closeUsable = condition is "none" or "off screen" or "checkpoint" or "shield";
        Assert.Equal(closeUsable, close.CheckProceduralPrecondition(ring.Agent()));
        // Checks the setup: only the pause takes the level out of Playing, so the other cases are
        // refused for their own reason.
        Assert.Equal(LevelStateType.Playing == ring.Levels.LevelState, condition != "not playing");
    }

    [Fact]
    public void A_wall_between_the_enemy_and_its_target_is_walked_round_not_pushed_against()
    {
        using var ring = Ring(new Vector3(0f, 0f, 8f), speed: 3f);
        // A stall-sized wall square across the way, between the enemy and the player at the origin.
        var wall = ring.Scene.CreateObject("Stall", new Vector3(0f, 1f, 5f));
        wall.Layer = GameLayers.Environment;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 2f, 0.6f));
        // The wall was added after the last step, so its collider is pushed to the physics world
        // before the enemy starts to look for a way.
        PhysicsWorld.Get(ring.Scene).SyncTransforms();
        var enemy = ring.Enemy();
        var hit = Action<HitGoapAction>(ring);
        hit.CheckProceduralPrecondition(ring.Agent());
        var steps = 0;
        var result = GoapExecutionResult.Continue;
        while (result == GoapExecutionResult.Continue && steps++ < 400)
        {
            result = enemy.MoveAgentToActionArea(hit);
            ring.Steps(1);
        }
        var at = enemy.BodyTransform!.Position;
        Assert.True(result == GoapExecutionResult.Complete, $"still walking at {at}");
        // The wall spans z 4.7 to 5.3 and the enemy starts at z 8, so a z below 4.5 is clear of it
        // on the player's side.
        Assert.True(at.Z < 4.5f, $"the enemy got past the wall: {at}");
    }

    [Fact]
    public void The_motion_resolver_walks_a_little_inside_the_range_and_an_unlimited_action_is_reached_at_once()
    {
        using var ring = Ring(new Vector3(0f, 0f, 8f), speed: 3f);
        var enemy = ring.Enemy();
        var hit = Action<HitGoapAction>(ring);
        var rest = Action<RestGoapAction>(ring);
        // Rest has no range limit, so it counts as reached from 8 units away without a step.
        Assert.Equal(GoapExecutionResult.Complete, enemy.MoveAgentToActionArea(rest));
        Assert.False(enemy.IsMoving);

        hit.CheckProceduralPrecondition(ring.Agent());
        var steps = 0;
        var result = GoapExecutionResult.Continue;
        while (result == GoapExecutionResult.Continue && steps++ < 300)
        {
            result = enemy.MoveAgentToActionArea(hit);
            ring.Steps(1);
        }
        Assert.Equal(GoapExecutionResult.Complete, result);
        var distance = Vector3.Distance(hit.ExecutionArea!.Position, enemy.BodyTransform!.Position);
        // The walk aims for 80% of the 3.5 range, which is 2.8, and may overshoot by up to 0.2.
        // Stopping inside the range leaves some room before the target is out of reach again.
        Assert.InRange(distance, 0.8f * 3.5f - 0.2f, 0.8f * 3.5f);

        // A change of plan on the way stops the walk.
        ring.Player!.Root.Transform.Position = new Vector3(0f, 0f, -8f);
        ring.Steps(2);
        // The player is now far behind the old spot, so the finished walk has to start again
        // before it can be interrupted.
        Assert.Equal(GoapExecutionResult.Continue, enemy.MoveAgentToActionArea(hit));
        enemy.PauseGoap();
        Assert.Equal(GoapExecutionResult.Break, enemy.MoveAgentToActionArea(hit));
        Assert.False(enemy.IsMoving);
    }
}
