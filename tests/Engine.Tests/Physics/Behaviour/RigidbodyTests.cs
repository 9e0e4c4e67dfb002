/*
 * Checks how rigid bodies move: resting, answering forces, being frozen or kinematic, being placed
 * by code, and being stopped by thin walls or thrown by explosions. Each test builds a fresh scene
 * with PhysicsScene, sets the body's flags before the steps that depend on them, then advances in
 * fixed steps of 0.02 s. Expected values come from sizes, masses and step counts, with tolerances
 * where contacts are involved. Velocity changes from impulses are read at once, while those from
 * continuous forces are read after a step.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Behaviour;

public class RigidbodyTests
{
    /// <summary>
    /// Public because it is a parameter of a public theory method, which may not expose a less
    /// accessible type.
    /// </summary>
    public enum Shape { Sphere, Box, Capsule }

    /// <summary>
    /// The rest height is half of each shape's height: radius 0.5, box side 1 / 2, and capsule 1.8
    /// / 2 = 0.9.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.Capsule, 0.9f)]
    public void A_dropped_body_comes_to_rest_on_the_floor(Shape shape, float restHeight)
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var start = new Vector3(0.3f, 3f, -0.2f);
        var body = shape switch
        {
            Shape.Sphere => PhysicsScene.Sphere(t, start),
            Shape.Box => PhysicsScene.Box(t, start, Vector3.One),
            _ => PhysicsScene.Capsule(t, start),
        };
        // A capsule free to turn could tip over and lie on its side, with its centre near its
        // radius of 0.3 instead of 0.9.
        if (shape == Shape.Capsule) body.FreezeRotation = true;
        PhysicsScene.Seconds(t, 3f);
        Assert.InRange(body.Transform.Position.Y, restHeight - 0.03f, restHeight + 0.02f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        // The body must be almost still after the first three seconds, but falling asleep gets
        // three more; the height is checked again so that sleep does not hide slow sinking.
        PhysicsScene.Seconds(t, 3f);
        Assert.True(body.IsSleeping);
        Assert.InRange(body.Transform.Position.Y, restHeight - 0.03f, restHeight + 0.02f);
    }

    [Fact]
    public void Gravity_off_floats_and_kinematic_bodies_ignore_pushes()
    {
        using var t = new TestScene();
        var floating = PhysicsScene.Sphere(t, new Vector3(0, 5, 0));
        floating.UseGravity = false;
        var kinematic = PhysicsScene.Sphere(t, new Vector3(3, 5, 0));
        kinematic.IsKinematic = true;
        // Both pushes come after IsKinematic is set; the exact comparison below leaves no room for
        // even a small drift.
        kinematic.AddImpulse(new Vector3(0, 0, 50));
        kinematic.AddForce(new Vector3(0, 0, 500));
        PhysicsScene.Seconds(t, 1f);
        Assert.Equal(5f, floating.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(3, 5, 0), kinematic.Transform.Position);
    }

    [Fact]
    public void Forces_and_impulses_follow_their_modes()
    {
        using var t = new TestScene();
        var heavy = PhysicsScene.Sphere(t, new Vector3(0, 5, 0), mass: 4f);
        var light = PhysicsScene.Sphere(t, new Vector3(5, 5, 0), mass: 1f);
        heavy.UseGravity = light.UseGravity = false;
        // Drag would eat into the speeds and blur the exact values checked below.
        heavy.Drag = light.Drag = 0f;
        heavy.AddImpulse(new Vector3(8, 0, 0));
        light.AddForce(new Vector3(8, 0, 0), ForceMode.VelocityChange);
        // The impulse is divided by mass, 8 / 4 = 2 m/s, while VelocityChange adds its 8 m/s as
        // given. Both are read before any step has run.
        Assert.Equal(2f, heavy.Velocity.X, 3);
        Assert.Equal(8f, light.Velocity.X, 3);
        // A force acts over one step: 100 N for 0.02 s on 4 kg adds 0.5 m/s.
        heavy.AddForce(new Vector3(0, 100, 0));
        PhysicsScene.Steps(t, 1);
        Assert.Equal(0.5f, heavy.Velocity.Y, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_capsule_upright_when_struck_off_centre()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var free = PhysicsScene.Capsule(t, new Vector3(-3, 0.9f, 0));
        var locked = PhysicsScene.Capsule(t, new Vector3(3, 0.9f, 0));
        locked.FreezeRotation = true;
        // The capsules stand with their centres at half their height; a few steps let them settle
        // on the floor before the blow.
        PhysicsScene.Steps(t, 5);
        // The blow lands 0.8 above the centre, close to the top at 0.9, so it turns the capsule as
        // well as pushing it.
        free.AddImpulseAtPosition(new Vector3(0, 0, 3), free.Transform.Position + Vector3.UnitY * 0.8f);
        locked.AddImpulseAtPosition(new Vector3(0, 0, 3), locked.Transform.Position + Vector3.UnitY * 0.8f);
        PhysicsScene.Seconds(t, 2f);
        // A dot product below 0.5 means a tilt of more than 60 degrees; above 0.9999 means less
        // than one degree.
        Assert.True(Vector3.Dot(free.Transform.Up, Vector3.UnitY) < 0.5f, "the free capsule should topple");
        Assert.True(Vector3.Dot(locked.Transform.Up, Vector3.UnitY) > 0.9999f, "the locked capsule should stay upright");
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one_out_of_its_way()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var crate = PhysicsScene.Box(t, new Vector3(0, 0.5f, 0), Vector3.One);
        var pusher = PhysicsScene.Box(t, new Vector3(-2, 0.5f, 0), new Vector3(0.5f, 1f, 2f), name: "Pusher");
        pusher.IsKinematic = true;
        for (var i = 0; i < 50; i++)
        {
            // One move goes with one step: 0.04 per 0.02 s is 2 m/s, and 50 of them carry the
            // pusher from -2 to 0.
            pusher.MovePosition(pusher.Position + new Vector3(0.04f, 0, 0));
            PhysicsScene.Steps(t, 1);
        }
        Assert.Equal(0f, pusher.Transform.Position.X, 2);
        // The pusher's front face ends at 0.25 and the crate is 0.5 from centre to side, so its
        // centre should be near 0.75; 0.6 leaves some slack.
        Assert.True(crate.Transform.Position.X > 0.6f, $"crate at {crate.Transform.Position}");
        // Moving the object itself glides the kinematic body the same way.
        for (var i = 0; i < 25; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            PhysicsScene.Steps(t, 1);
        }
        // Another 25 moves bring the pusher to 1 and its face to 1.25, which puts the crate near
        // 1.75.
        Assert.True(crate.Transform.Position.X > 1.5f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_dynamic_body_by_code_places_it_there()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var ball = PhysicsScene.Sphere(t, new Vector3(0, 0.5f, 0));
        // The ball first comes to rest, so the move is applied to a body already lying on the
        // floor.
        PhysicsScene.Seconds(t, 1f);
        ball.Transform.Position = new Vector3(5, 0.5f, 5);
        PhysicsScene.Steps(t, 1);
        Assert.Equal(5f, ball.Transform.Position.X, 3);
        // The transform is checked on one axis and the body's own position on the other, so both
        // must have taken the new place.
        Assert.Equal(5f, ball.Position.Z, 3);
    }

    [Fact]
    public void Continuous_collision_stops_a_small_fast_ball_at_a_thin_wall()
    {
        using var t = new TestScene();
        var wall = t.Scene.CreateObject("Wall", new Vector3(0, 0, 5));
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 4, 0.1f));
        var fast = PhysicsScene.Sphere(t, Vector3.Zero, radius: 0.05f);
        fast.UseGravity = false;
        fast.ContinuousCollision = true;
        // At 200 m/s the ball covers 4 m in a step of 0.02 s. Tested only at the ends of its
        // steps, it would go from z = 4 to 8 and miss a wall 0.1 thick at 5.
        fast.Velocity = new Vector3(0, 0, 200);
        PhysicsScene.Steps(t, 10);
        Assert.True(fast.Transform.Position.Z < 5f, $"ball passed the wall: {fast.Transform.Position}");
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_from_its_centre_and_fades_with_distance()
    {
        using var t = new TestScene();
        var center = new Vector3(0, 5, 0);
        // The bodies lie 1.5, 3.5 and 6 from the centre, against a blast radius of 5, and in
        // different directions so that they do not run into each other.
        var near = PhysicsScene.Sphere(t, center + new Vector3(1.5f, 0, 0), radius: 0.25f, name: "Near");
        var far = PhysicsScene.Sphere(t, center + new Vector3(0, 0, -3.5f), radius: 0.25f, name: "Far");
        var outside = PhysicsScene.Sphere(t, center + new Vector3(-6f, 0, 0), radius: 0.25f, name: "Outside");
        foreach (var b in new[] { near, far, outside }) b.UseGravity = false;
        // The default mode acts as a force over time, so a step must run before the velocities
        // mean anything.
        foreach (var b in new[] { near, far, outside }) b.AddExplosionForce(300f, center, 5f, 0f);
        PhysicsScene.Steps(t, 1);
        Assert.True(near.Velocity.X > 0.1f && MathF.Abs(near.Velocity.Z) < 1e-3f, $"near {near.Velocity}");
        Assert.True(far.Velocity.Z < -0.1f, $"far {far.Velocity}");
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        // The nearest point of this body is 5.75 away, beyond the radius, and with gravity off its
        // velocity must stay exactly zero.
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void The_upward_modifier_lifts_what_the_blast_pushes()
    {
        using var t = new TestScene();
        var ball = PhysicsScene.Sphere(t, new Vector3(2, 0, 0), radius: 0.25f);
        ball.UseGravity = false;
        // The ball is level with the blast, so a plain push would run along X only; the modifier
        // of 3 has to supply the Y part. Impulse mode lets the result be read without a step.
        ball.AddExplosionForce(10f, Vector3.Zero, 5f, 3f, ForceMode.Impulse);
        Assert.True(ball.Velocity.X > 0f && ball.Velocity.Y > 0.5f * ball.Velocity.X, $"{ball.Velocity}");
    }
}
