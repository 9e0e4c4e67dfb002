/*
 * Checks boxer movement through the physics: stopping and sliding at ledges, knockbacks and falls,
 * direction and speed rules, backflips, turning and the walk animation. Most tests take a settled
 * boxer from OnPlatform, give orders through Movement, advance the arena and read the result from
 * Controller, Body or Animator. Orders take effect over steps, so the amount of time advanced is
 * part of each expectation. The test that gets the arena back from OnPlatform owns it and must
 * dispose of it.
 */
using System.Numerics;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Tests.Boxers;

namespace Longarm.Game.Tests.Player.Behaviour;

public class MovementTests
{
    /// <summary>A boxer standing on a 6 x 6 platform (edges at x and z = ±3), facing +z.</summary>
    private static (BoxerArena Arena, BoxerParts Boxer) OnPlatform(Vector3 at, float yaw = 0f)
    {
        // The default floor is left out, as it would leave no ledge to fall from. The platform is
        // 1 thick and centred at -0.5, so its top lies at height 0.
        var arena = new BoxerArena(floor: false);
        arena.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        var boxer = arena.Boxer(BoxerArena.Definition(BoxerRole.Enemy), at, yaw: yaw);
        // A few steps let the boxer settle on the platform before a test starts measuring.
        arena.Steps(3);
        return (arena, boxer);
    }

    [Fact]
    public void Walking_straight_at_a_ledge_stops_at_the_edge()
    {
        var (arena, boxer) = OnPlatform(new Vector3(0f, 0f, 1f));
        using var _ = arena;
        var falls = 0;
        boxer.Controller.OnFall += () => falls++;
        boxer.Movement.StartMoving();
        boxer.Movement.SetDirection(new Vector2(0f, 1f));

        arena.Seconds(2f);

        var z = boxer.Body.Transform.Position.Z;
        Assert.Equal(0, falls);
        // The edge is at Z 3, so the boxer has to walk on from Z 1 and stop with its centre still
        // over the platform.
        Assert.InRange(z, 2.3f, 3f);
        Assert.False(boxer.Controller.HasFallen());
        Assert.Equal(500f, boxer.Health.CurrentHealth);
    }

    [Fact]
    public void Walking_diagonally_at_a_ledge_slides_along_it()
    {
        var (arena, boxer) = OnPlatform(new Vector3(-2f, 0f, 2f));
        using var _ = arena;
        boxer.Movement.StartMoving();
        boxer.Movement.SetDirection(Vector2.Normalize(new Vector2(1f, 1f)));
        // This first stretch brings the boxer from Z 2 up to the edge, so the distance measured
        // next is the slide alone.
        arena.Seconds(0.3f);
        var before = boxer.Body.Transform.Position;

        arena.Seconds(0.4f);

        var after = boxer.Body.Transform.Position;
        Assert.InRange(after.Z, 2.3f, 3f);
        // More than 0.8 in 0.4 seconds means over 2 units a second along the edge, which rules out
        // a boxer that sticks and creeps.
        Assert.True(after.X - before.X > 0.8f, $"should slide along the edge: {before} -> {after}");
        Assert.False(boxer.Controller.HasFallen());
    }

    [Fact]
    public void A_knockback_carries_a_boxer_over_the_ledge_and_the_fall_is_noticed_once()
    {
        var (arena, boxer) = OnPlatform(new Vector3(0f, 0f, 2f));
        using var _ = arena;
        var falls = 0;
        var deaths = 0;
        boxer.Controller.OnFall += () => falls++;
        boxer.Health.OnDied += () => deaths++;

        // The push starts one unit from the edge and carries past it, where walking would have
        // stopped.
        boxer.Movement.Knockback(Vector3.UnitZ, 1f, 1f);
        arena.Seconds(0.6f);

        Assert.Equal(1, falls);
        Assert.True(boxer.Controller.HasFallen());
        Assert.False(boxer.Mover.ColliderEnabled);
        Assert.Equal(1, deaths);
        // The boxer goes on falling during this time, so a check that fired on each step would
        // raise the count above one.
        arena.Seconds(1.5f);
        Assert.Equal(1, falls);
        Assert.True(boxer.Body.Transform.Position.Y < -3f, "it drops through the world");
    }

    [Fact]
    public void Invisible_walls_hold_even_a_knockback_on_the_platform()
    {
        var (arena, boxer) = OnPlatform(new Vector3(0f, 0f, 2f));
        using var _ = arena;
        // The controller is added after the boxer exists, so the setting has to be picked up later
        // than the boxer's creation.
        arena.Scene.CreateObject("Level Controller").AddComponent<LevelController>(c => c.UseInvisibleWalls = true);
        boxer.Movement.Knockback(Vector3.UnitZ, 1f, 2f);
        arena.Seconds(1f);
        Assert.False(boxer.Controller.HasFallen());
        Assert.InRange(boxer.Body.Transform.Position.Z, 2f, 3f);
    }

    /// <summary>
    /// A small direction is raised to 0.2 with its sign kept, as in -0.15 to -0.2. The near-zero
    /// 0.04 passes through unchanged, and so does a direction that is already strong enough.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.2f, 0f)]
    [InlineData(0f, -0.15f, 0f, -0.2f)]
    [InlineData(0.04f, 0f, 0.04f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void A_light_direction_is_raised_to_a_visible_walk_and_a_dead_one_is_left(float x, float y, float ex, float ey)
    {
        var (arena, boxer) = OnPlatform(Vector3.Zero);
        using var _ = arena;
        boxer.Movement.SetDirection(new Vector2(x, y));
        var d = boxer.Controller.GetMovementDirection();
        Assert.Equal(ex, d.X, 4);
        Assert.Equal(ey, d.Y, 4);
    }

    /// <summary>
    /// Sideways speed is 7 * 0.7 = 4.9. A full diagonal would combine 4.9 and 7 into about 8.5, so
    /// the cap brings it back to 7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4.9f)]
    [InlineData(0f, 1f, 7f)]
    [InlineData(1f, 1f, 7f)]
    public void Sideways_walking_is_seventy_percent_and_diagonals_are_capped_at_full_speed(float x, float y, float speed)
    {
        var (arena, boxer) = OnPlatform(new Vector3(0f, 0f, -2.5f), yaw: 0f);
        using var _ = arena;
        boxer.Controller.movementSpeed = 7f;
        boxer.Movement.SetDirection(new Vector2(x, y));
        arena.Steps(1);
        var v = boxer.Controller.GetVelocity();
        Assert.Equal(speed, new Vector2(v.X, v.Z).Length(), 2);
    }

    [Fact]
    public void World_directions_are_taken_into_the_character_frame()
    {
        var (arena, boxer) = OnPlatform(Vector3.Zero, yaw: 90f);
        using var _ = arena;
        // At a yaw of 90 the boxer faces world +X, so this direction becomes (0, 1), straight
        // ahead in its own frame.
        boxer.Movement.SetWorldDirection(new Vector3(1f, 0f, 0f));
        var d = boxer.Controller.GetMovementDirection();
        Assert.Equal(0f, d.X, 3);
        Assert.Equal(1f, d.Y, 3);
        boxer.Movement.SetWorldDirection(Vector3.Zero);
        Assert.Equal(Vector2.Zero, boxer.Controller.GetMovementDirection());
    }

    [Fact]
    public void A_knockback_starts_at_nine_and_loses_a_tenth_each_step()
    {
        var (arena, boxer) = OnPlatform(new Vector3(0f, 0f, -2f));
        using var _ = arena;
        boxer.Movement.StartMoving();
        boxer.Movement.Knockback(Vector3.UnitZ, 1f, 1f);
        Assert.Equal(9f, boxer.Controller.PushSpeed, 4);
        Assert.False(boxer.Controller.IsMoving(), "a knockback stops walking");
        arena.Steps(1);
        // Each step keeps nine tenths of the speed: 9 * 0.9 = 8.1, then 8.1 * 0.9 = 7.29. The push
        // runs along +Z, so after the second step the Z velocity shows the same number.
        Assert.Equal(8.1f, boxer.Controller.PushSpeed, 3);
        arena.Steps(1);
        Assert.Equal(7.29f, boxer.Controller.PushSpeed, 3);
        Assert.Equal(7.29f, boxer.Controller.GetVelocity().Z, 2);
    }

    [Fact]
    public void With_the_extended_AI_knockbacks_shrink_with_the_level()
    {
        var (arena, boxer) = OnPlatform(Vector3.Zero);
        using var _ = arena;
        arena.T.Add<LevelManager>().Level = 15;
        arena.Scene.CreateObject("AB Tests").AddComponent<ABTestsManager>(a => a.UseExtendedAIMark = true);
        boxer.Movement.knockbackMultiplier = 1f;
        boxer.Movement.Knockback(Vector3.UnitZ, 0.5f, 1f);
        // The result is 9 * 0.55 = 4.95 for a knockback of 0.5 at level 15. The multiplier is set
        // to 1 above so that its default cannot shift the number.
        Assert.Equal(9f * 0.55f, boxer.Controller.PushSpeed, 3);
    }

    [Fact]
    public void While_a_glove_is_out_in_the_dashing_variant_the_boxer_does_not_fall()
    {
        using var arena = new BoxerArena(floor: false);
        // The floor's top is at -10, far below the boxer at height 2, so nothing but FreezeY can
        // hold it up.
        arena.Floor(new Vector3(0f, -10.5f, 0f), new Vector3(6f, 1f, 6f));
        var boxer = arena.Boxer(BoxerRole.Enemy, new Vector3(0f, 2f, 0f));
        boxer.Controller.FreezeY = true;
        arena.Seconds(1f);
        Assert.InRange(boxer.Body.Transform.Position.Y, 1.9f, 2.01f);
        boxer.Controller.FreezeY = false;
        arena.Seconds(0.5f);
        Assert.True(boxer.Body.Transform.Position.Y < 1.2f);
    }

    [Fact]
    public void A_backflip_pushes_the_body_backwards_after_a_moment_and_the_animation_hears_it()
    {
        var (arena, boxer) = OnPlatform(Vector3.Zero);
        using var _ = arena;
        var flips = 0;
        boxer.Controller.OnBackflip += () => flips++;
        boxer.Movement.MakeBackflip();
        Assert.Equal(1, flips);
        // The event is raised at once but the push comes later: not yet after 5 steps, and under
        // way after 13 in total.
        arena.Steps(5);
        Assert.False(boxer.Controller.IsBeingPushed);
        arena.Steps(8);
        Assert.True(boxer.Controller.IsBeingPushed);
        Assert.True(boxer.Controller.GetVelocity().Z < -1f);
    }

    [Fact]
    public void A_backflip_right_after_a_knockback_still_carries_the_body_back()
    {
        var (arena, boxer) = OnPlatform(Vector3.Zero);
        using var _ = arena;
        boxer.Movement.Knockback(Vector3.UnitX, 0.5f, 1f);
        // What the knockback leaves of its speed has mostly died away.
        arena.Seconds(1.5f);
        // Makes sure the knockback is nearly spent before the flip. It also ran along X while the
        // flip is measured along Z, so what is left of it does not add to the distance.
        Assert.True(boxer.Controller.PushSpeed < Game.Player.MovementController.DefaultPushSpeed * 0.2f, $"left {boxer.Controller.PushSpeed}");
        var before = boxer.Body.Transform.Position;
        boxer.Movement.MakeBackflip();
        arena.Seconds(1f);
        Assert.True(before.Z - boxer.Body.Transform.Position.Z > 0.6f, $"the flip moved {before.Z - boxer.Body.Transform.Position.Z:F2} back");
    }

    [Fact]
    public void The_body_turns_flat_to_face_its_target()
    {
        var (arena, boxer) = OnPlatform(Vector3.Zero);
        using var _ = arena;
        // The target is 5 units up, so a body that turned straight at it would tilt; a forward Y
        // of 0 shows that it turns about the vertical axis alone.
        var target = arena.Scene.CreateObject("Target", new Vector3(2f, 5f, 0f));
        boxer.Movement.Target = target.Transform;
        arena.Steps(1);
        var forward = boxer.Body.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void The_walk_animation_follows_the_direction_and_the_triggers_follow_the_controller()
    {
        var (arena, boxer) = OnPlatform(Vector3.Zero);
        using var _ = arena;
        boxer.Movement.StartMoving();
        boxer.Movement.SetDirection(new Vector2(0.5f, 0.8f));
        arena.Steps(1);
        // The Y of the direction drives Forward and its X drives Direction, so swapping the two
        // would show up here as 0.5 and 0.8 exchanged.
        Assert.Equal(0.8f, boxer.Animator.GetFloat("Forward"), 3);
        Assert.Equal(0.5f, boxer.Animator.GetFloat("Direction"), 3);
        arena.Seconds(0.3f);
        Assert.Equal("Locomotion", boxer.Animator.GetCurrentStateName());
        boxer.Movement.StopMoving();
        // Time is allowed for the blend between states, because the state name is not expected to
        // change on the same step as the order.
        arena.Seconds(0.5f);
        Assert.Equal("Idle", boxer.Animator.GetCurrentStateName());
    }
}
