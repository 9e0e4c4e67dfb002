/*
 * Runs CharacterMover in small physics scenes to check its ground sensor, capsule size and events.
 * Platform lays box floors, and Character builds an object holding a mover and a Walker. While the
 * scene is stepped, the Walker senses the ground, updates its vertical speed and hands the mover a
 * velocity, in that order. Tests of the sensor or the events alone leave the Walker out and call
 * the mover directly.
 */
using System.Numerics;
using Longarm.Engine.Character;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;
using Longarm.Engine.Tests.Physics;

namespace Longarm.Engine.Tests.Character.Behaviour;

public class CharacterMoverTests
{
    /// <summary>The least a movement controller does: walk, fall under its own gravity, stop on ground.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Walk;
        public float VerticalSpeed;
        public int Landings;
        public CharacterMover Mover = null!;

        protected internal override void OnCreated()
        {
            Mover = GetComponent<CharacterMover>()!;
            Mover.OnLand += _ => Landings++;
        }

        protected internal override void OnPhysicsStep()
        {
            // Read before CheckGround, so that the two values differ on the step of first contact
            // and a landing is counted once, not on each grounded step.
            var wasGrounded = Mover.IsGrounded;
            var grounded = Mover.CheckGround();
            // Raised before the speed is cleared below, so listeners still get the falling speed.
            if (grounded && !wasGrounded) Mover.RaiseLand(new Vector3(0, VerticalSpeed, 0));
            // Drops only downward speed: -4 becomes 0, while an upward 3 stays 3.
            if (grounded) VerticalSpeed = MathF.Max(0f, VerticalSpeed);
            else VerticalSpeed -= 10f * Scene.Clock.Delta;
            // The longer reach is used only while standing, which helps hold the ground; in the
            // air the short one keeps a landing from being felt too early.
            Mover.WidenGroundSensor = grounded;
            Mover.SetVelocity(Walk + Vector3.UnitY * VerticalSpeed);
        }
    }

    private static (CharacterMover Mover, Walker Walker) Character(TestScene t, Vector3 at)
    {
        var o = t.Scene.CreateObject("Boxer", at);
        CharacterMover mover = null!;
        Walker walker = null!;
        t.Scene.Build(() =>
        {
            // The mover goes on first, because the walker looks it up in OnCreated and subscribes
            // to it there.
            mover = o.AddComponent<CharacterMover>();
            walker = o.AddComponent<Walker>();
        });
        return (mover, walker);
    }

    /// <summary>
    /// The position is the box's centre, so a centre at -0.5 with height 1 puts the top at y = 0.
    /// </summary>
    private static BoxCollider Platform(TestScene t, Vector3 center, Vector3 size)
    {
        var o = t.Scene.CreateObject("Platform", center);
        return o.AddComponent<BoxCollider>(b => b.Size = size);
    }

    [Fact]
    public void A_mover_on_a_platform_stays_grounded_and_falls_when_its_collider_is_switched_off()
    {
        using var t = new TestScene();
        var platform = Platform(t, new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var (mover, walker) = Character(t, new Vector3(0, 0.5f, 0));
        // Falling 0.5 at 10 units per second squared takes about 0.32 s, which leaves time to
        // settle.
        PhysicsScene.Seconds(t, 0.6f);
        Assert.Equal(1, walker.Landings);
        for (var i = 0; i < 100; i++)
        {
            PhysicsScene.Steps(t, 1);
            Assert.True(mover.IsGrounded, $"lost the ground at step {i}");
        }
        Assert.InRange(mover.Transform.Position.Y, -0.03f, 0.02f);
        Assert.Same(platform, mover.GroundCollider);
        Assert.True(mover.GroundNormal.Y > 0.99f);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);

        mover.ColliderEnabled = false;
        PhysicsScene.Seconds(t, 1f);
        Assert.False(mover.IsGrounded);
        // One second of the walker's gravity drops it about 5 units, well past this limit.
        Assert.True(mover.Transform.Position.Y < -3f, $"should drop through the platform: {mover.Transform.Position}");
    }

    [Fact]
    public void A_mover_walks_off_a_ledge_and_lands_below()
    {
        using var t = new TestScene();
        Platform(t, new Vector3(0, 1.5f, 0), new Vector3(2, 1, 2));
        Platform(t, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var (mover, walker) = Character(t, new Vector3(0, 2f, 0));
        PhysicsScene.Seconds(t, 0.5f);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 1.97f, 2.02f);
        walker.Walk = new Vector3(0, 0, 3);
        // At speed 3 the edge, 1 unit away, is passed after a third of a second and the 2 unit
        // drop takes about 0.63 s. The walk ends near z = 6, still on the lower platform, which
        // reaches to 10.
        PhysicsScene.Seconds(t, 2f);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, -0.03f, 0.02f);
        // Settling on the upper platform counts as the first landing.
        Assert.Equal(2, walker.Landings);
    }

    [Fact]
    public void The_widened_sensor_feels_ground_further_down()
    {
        using var t = new TestScene();
        Platform(t, new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var o = t.Scene.CreateObject("Hovering", new Vector3(0, 0.25f, 0));
        var mover = o.AddComponent<CharacterMover>();
        Assert.False(mover.CheckGround());
        mover.WidenGroundSensor = true;
        Assert.True(mover.CheckGround());
        Assert.InRange(mover.GroundDistance, 0.24f, 0.26f);
    }

    [Fact]
    public void The_sensor_ignores_the_body_itself_and_ground_off_its_layers()
    {
        using var t = new TestScene();
        var platform = Platform(t, new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        platform.Object.Layer = 8;
        var mover = t.Scene.CreateObject("Boxer").AddComponent<CharacterMover>();
        Assert.True(mover.CheckGround());
        // The platform is on layer 8, whose bit this mask lacks.
        mover.GroundLayers = 1 << 9;
        Assert.False(mover.CheckGround());
    }

    [Fact]
    public void A_scaled_mover_refits_its_capsule()
    {
        using var t = new TestScene();
        Platform(t, new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var (mover, _) = Character(t, new Vector3(0, 0.1f, 0));
        PhysicsScene.Seconds(t, 0.5f);
        mover.Transform.LocalScale = new Vector3(2, 2, 2);
        mover.RecalculateDimensions();
        // The doubled scale must double the unscaled height of 1.8 and radius of 0.3.
        Assert.Equal(3.6f, mover.ScaledHeight, 3);
        Assert.Equal(0.6f, mover.ScaledRadius, 3);
        PhysicsScene.Seconds(t, 1f);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, -0.03f, 0.05f);
        // A sideways ray at chest height of the grown body meets its wider side.
        var world = PhysicsWorld.Get(t.Scene);
        // At height 2.5 the ray would pass over the unscaled body, so a hit shows that the physics
        // shape grew too.
        Assert.True(world.Raycast(new Vector3(-3, 2.5f, 0), Vector3.UnitX, 6f, Layers.All, out var hit));
        Assert.Same(mover.Collider, hit.Collider);
        Assert.Equal(-0.6f, hit.Point.X, 1);
    }

    [Fact]
    public void Jump_and_land_events_reach_their_listeners_with_the_velocity()
    {
        using var t = new TestScene();
        var mover = t.Scene.CreateObject("Boxer").AddComponent<CharacterMover>();
        var heard = new List<Vector3>();
        mover.OnJump += v => heard.Add(v);
        // Negated so that the shared list shows which event delivered each value.
        mover.OnLand += v => heard.Add(-v);
        mover.RaiseJump(new Vector3(0, 10, 0));
        mover.RaiseLand(new Vector3(1, -4, 0));
        Assert.Equal([new Vector3(0, 10, 0), new Vector3(-1, 4, 0)], heard);
    }
}
