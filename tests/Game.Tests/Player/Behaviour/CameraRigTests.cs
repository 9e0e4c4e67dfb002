/*
 * Checks how the camera objects follow a boxer: the rig's position and slow turn, the conditions
 * under which it stays put, the placing of the follow camera, axis locks on CameraTarget and the
 * death camera's link to its hub. Each test builds a BoxerArena and steps it before reading, so
 * the components have run at least once. Expected values are worked out from world positions, with
 * +Z as forward.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Player;
using Longarm.Game.Tests.Boxers;

namespace Longarm.Game.Tests.Player.Behaviour;

public class CameraRigTests
{
    /// <summary>
    /// Heading in degrees on the ground plane: 0 along +Z and 90 along +X. Height is ignored.
    /// </summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;

    [Fact]
    public void The_rig_rides_on_the_player_and_turns_a_hundredth_of_the_way_each_frame_at_its_own_height()
    {
        using var arena = new BoxerArena();
        var player = arena.Boxer(BoxerRole.Player, Vector3.Zero);
        var rig = player.CameraRig!;
        arena.Steps(2);
        var target = arena.Scene.CreateObject("Target", new Vector3(10f, 6f, 0f));
        rig.Target = target.Transform;
        var before = rig.Transform.Forward;

        arena.T.Frame(1f / 60f);

        // The blend runs towards the full offset to the target, not a unit vector, so distance
        // affects the turn. From (0, 0, 1) towards (10, 0, 0) one frame gives (0.1, 0, 0.99), a
        // heading of about 5.8 degrees and not 0.9.
        var expected = Vector3.Normalize(Vector3.Lerp(before, new Vector3(10f, 0f, 0f) - player.Body.Transform.Position with { Y = 0f }, 0.01f));
        var after = rig.Transform.Forward;
        Assert.Equal(Yaw(expected), Yaw(after), 1);
        Assert.True(MathF.Abs(after.Y) < 0.01f, "a raised target does not tilt the rig");
        Assert.True(Vector3.Distance(rig.Transform.Position, player.Body.Transform.Position) < 1e-3f);

        arena.Seconds(10f);
        // The target lies along +X, so the heading settles near 90; the lower bound leaves room
        // for an approach that slows as it nears.
        Assert.InRange(Yaw(rig.Transform.Forward), 85f, 90.5f);
    }

    [Fact]
    public void The_rig_stays_put_while_the_player_is_dead_or_has_no_target()
    {
        using var arena = new BoxerArena();
        var player = arena.Boxer(BoxerRole.Player, Vector3.Zero);
        var rig = player.CameraRig!;
        arena.Steps(2);
        player.Movement.SetDirection(new Vector2(0f, 1f));
        arena.Seconds(0.3f);
        // No target has been set yet, so the rig must stay at the origin although the player was
        // given a direction.
        Assert.Equal(Vector3.Zero, rig.Transform.Position);

        rig.Target = arena.Scene.CreateObject("Target", new Vector3(-10f, 0f, 0f)).Transform;
        arena.Steps(1);
        player.Health.UpdateHealth(-1000f);
        var at = rig.Transform.Position;
        var facing = rig.Transform.Forward;
        // The dead player is moved by hand, since otherwise an unchanged rig position would prove
        // nothing.
        player.Controller.Transform.Position += new Vector3(0f, 0f, 1f);
        arena.Seconds(0.5f);
        Assert.Equal(at, rig.Transform.Position);
        Assert.Equal(facing, rig.Transform.Forward);
    }

    [Fact]
    public void The_follow_camera_frames_the_player_from_behind_and_above()
    {
        using var arena = new BoxerArena();
        var player = arena.Boxer(BoxerRole.Player, Vector3.Zero);
        arena.Steps(1);
        var camera = player.CameraRig!.FollowCamera!.Transform;
        // The player stands at the origin facing +Z, so a negative Z is behind it.
        Assert.True(camera.Position.Y > 3f && camera.Position.Z < -3f, $"behind and above: {camera.Position}");
        Assert.True(camera.Forward.Z > 0.5f && camera.Forward.Y < -0.2f, $"looking ahead and down: {camera.Forward}");
    }

    [Fact]
    public void A_camera_target_follows_except_on_locked_axes()
    {
        using var arena = new BoxerArena();
        var target = arena.Scene.CreateObject("Target", new Vector3(1f, 2f, 3f));
        target.Transform.Rotation = MathX.Euler(0f, 45f, 0f);
        var follower = arena.Scene.CreateObject("Follower", new Vector3(-5f, -5f, -5f)).AddComponent<CameraTarget>(c =>
        {
            c.LockY = true;
            c.FollowRotation = true;
        });
        follower.Target = target.Transform;
        arena.Steps(1);
        // X and Z come from the target, while the locked Y keeps the follower's own -5.
        Assert.Equal(new Vector3(1f, -5f, 3f), follower.Transform.Position);
        Assert.True(MathX.Angle(target.Transform.Rotation, follower.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void The_death_camera_hears_its_boxer_die_and_shows_nothing()
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(1);
        // Checked before the kill, so that the null afterwards is known to belong to a death
        // camera tied to this boxer.
        Assert.Same(enemy.Hub, enemy.DeathCamera.boxerBehaviour);
        enemy.Health.UpdateHealth(-1000f);
        Assert.Null(enemy.DeathCamera.currentDeathCamera);
    }
}
