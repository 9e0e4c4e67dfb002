/*
 * Checks when collision and trigger events fire, whom they reach and what they carry. Each test
 * builds a scene, puts an EventRecorder on the objects of interest, lets PhysicsScene advance the
 * simulation and then reads the recorded lists. An event marks the start of a touch, so a lasting
 * contact must leave one entry and a second needs a separation first. The recorder has to be in
 * place before the simulation runs, or the first touch goes unrecorded.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Behaviour;

public class CollisionEventTests
{
    [Fact]
    public void A_collision_start_reaches_both_sides_once_with_contacts_on_the_surfaces()
    {
        using var t = new TestScene();
        var floor = PhysicsScene.Floor(t);
        var floorEvents = floor.Object.AddComponent<EventRecorder>();
        var ball = PhysicsScene.Sphere(t, new Vector3(1, 2, 1), radius: 0.5f);
        var ballEvents = ball.Object.AddComponent<EventRecorder>();
        PhysicsScene.Seconds(t, 4f);

        var hit = Assert.Single(ballEvents.Collisions);
        Assert.Same(floor, hit.Other);
        Assert.Same(ball.Object.GetComponent<SphereCollider>(), hit.This);
        var floorHit = Assert.Single(floorEvents.Collisions);
        // Each side sees itself as This and the opponent as Other, so the two records mirror each
        // other.
        Assert.Same(hit.This, floorHit.Other);
        Assert.NotEmpty(hit.Contacts);
        foreach (var c in hit.Contacts)
        {
            Assert.InRange(c.Point.Y, -0.05f, 0.05f);
            // The ball falls straight down from (1, 2, 1), so it touches right below its centre.
            Assert.InRange(Vector3.Distance(c.Point, new Vector3(1, 0, 1)), 0f, 0.1f);
            Assert.True(c.Normal.Y > 0.99f, $"the ball's normal should point up, away from the floor: {c.Normal}");
        }
        Assert.True(floorHit.Contacts[0].Normal.Y < -0.99f);
        // The ball hit the floor falling, and the floor pushed it up.
        Assert.True(hit.RelativeVelocity.Y > 2f, $"{hit.RelativeVelocity}");
        Assert.True(hit.Impulse.Y > 0f && floorHit.Impulse.Y < 0f);
    }

    [Fact]
    public void The_impulse_grows_with_the_speed_of_the_impact()
    {
        var impulses = new List<float>();
        foreach (var speed in new[] { 2f, 6f, 12f })
        {
            // A new scene for each speed keeps the impacts independent.
            using var t = new TestScene();
            PhysicsScene.Floor(t);
            var ball = PhysicsScene.Sphere(t, new Vector3(0, 1.2f, 0), radius: 0.5f, mass: 2f);
            // Without gravity the ball arrives at just the speed set here. Even the slowest covers
            // the gap of 0.7 in 0.35 s, within the second simulated.
            ball.UseGravity = false;
            ball.Velocity = new Vector3(0, -speed, 0);
            var events = ball.Object.AddComponent<EventRecorder>();
            PhysicsScene.Seconds(t, 1f);
            var hit = Assert.Single(events.Collisions);
            impulses.Add(hit.Impulse.Length());
            // With no bounce the floor takes all the momentum: m * v.
            Assert.InRange(hit.Impulse.Length(), 2f * speed * 0.8f, 2f * speed * 1.2f);
        }
        Assert.True(impulses[0] < impulses[1] && impulses[1] < impulses[2], string.Join(", ", impulses));
    }

    [Fact]
    public void The_rigid_body_object_hears_collisions_of_colliders_on_its_children()
    {
        using var t = new TestScene();
        var floor = PhysicsScene.Floor(t);
        var root = t.Scene.CreateObject("Root", new Vector3(0, 2, 0));
        var rootEvents = root.AddComponent<EventRecorder>();
        var child = root.AddChild("Foot");
        child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var childEvents = child.AddComponent<EventRecorder>();
        var foot = child.AddComponent<SphereCollider>(s => s.Radius = 0.25f);
        var body = root.AddComponent<Rigidbody>();
        // Kept from turning, the root stays straight above its foot; if it tipped over, the height
        // checked below would not hold.
        body.FreezeRotation = true;
        // The collider was added before the body and sits on a child, yet it must find the body on
        // its parent.
        Assert.Same(body, foot.AttachedRigidbody);
        PhysicsScene.Seconds(t, 2f);
        Assert.Same(floor, Assert.Single(childEvents.Collisions).Other);
        Assert.Same(floor, Assert.Single(rootEvents.Collisions).Other);
        // The body rests on its child's sphere: the root sits half a unit above the sphere's centre.
        Assert.InRange(root.Transform.Position.Y, 0.72f, 0.77f);
    }

    [Fact]
    public void A_body_that_bounces_off_and_lands_again_starts_a_new_collision()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var ball = PhysicsScene.Sphere(t, new Vector3(0, 0.5f, 0));
        var events = ball.Object.AddComponent<EventRecorder>();
        PhysicsScene.Seconds(t, 1f);
        Assert.Single(events.Collisions);
        // Throws the ball clear of the floor, which ends the first contact; three seconds leave
        // time to come down.
        ball.Velocity = new Vector3(0, 5, 0);
        PhysicsScene.Seconds(t, 3f);
        Assert.Equal(2, events.Collisions.Count);
    }

    [Fact]
    public void A_trigger_entry_fires_once_on_both_sides_until_they_separate()
    {
        using var t = new TestScene();
        var zone = t.Scene.CreateObject("Zone", new Vector3(0, 0, 5));
        var zoneCollider = zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2, 2, 2); b.IsTrigger = true; });
        var zoneEvents = zone.AddComponent<EventRecorder>();
        var ball = PhysicsScene.Sphere(t, Vector3.Zero, radius: 0.3f);
        ball.UseGravity = false;
        var ballEvents = ball.Object.AddComponent<EventRecorder>();
        ball.Velocity = new Vector3(0, 0, 2);
        // At speed 2 the ball covers 5 units and reaches the middle of the zone, which spans z
        // from 4 to 6.
        PhysicsScene.Seconds(t, 2.5f);
        // Inside now, for several steps: one entry each side, and the trigger never pushed.
        Assert.InRange(ball.Transform.Position.Z, 4.5f, 5.5f);
        Assert.Same(ball.Object.GetComponent<SphereCollider>(), Assert.Single(zoneEvents.Triggers));
        Assert.Same(zoneCollider, Assert.Single(ballEvents.Triggers));
        Assert.Equal(2f, ball.Velocity.Z, 3);
        Assert.Empty(ballEvents.Collisions);
        PhysicsScene.Seconds(t, 2f);
        // The ball is now near z = 9, and leaving the zone must not count as an entry.
        Assert.Single(zoneEvents.Triggers);
        ball.Velocity = new Vector3(0, 0, -2);
        // Six units back take it right through the zone to about z = 3, for one new entry.
        PhysicsScene.Seconds(t, 3f);
        Assert.Equal(2, zoneEvents.Triggers.Count);
    }

    [Fact]
    public void A_body_falling_asleep_inside_a_trigger_does_not_enter_it_again()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var zone = t.Scene.CreateObject("Zone", new Vector3(0, 1, 0));
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(3, 2, 3); b.IsTrigger = true; });
        var zoneEvents = zone.AddComponent<EventRecorder>();
        // The zone spans y from 0 to 2, so the ball starts inside it and comes to rest there.
        var ball = PhysicsScene.Sphere(t, new Vector3(0, 1.5f, 0), radius: 0.3f);
        PhysicsScene.Seconds(t, 5f);
        // Checked first, because the single entry below says nothing about sleep if the ball is
        // still awake.
        Assert.True(ball.IsSleeping);
        Assert.Single(zoneEvents.Triggers);
    }

    [Fact]
    public void Switching_a_collider_off_separates_it_and_switching_it_on_starts_again()
    {
        using var t = new TestScene();
        var floor = PhysicsScene.Floor(t);
        var ball = PhysicsScene.Sphere(t, new Vector3(0, 0.5f, 0));
        var events = ball.Object.AddComponent<EventRecorder>();
        PhysicsScene.Seconds(t, 0.5f);
        Assert.Single(events.Collisions);
        floor.Enabled = false;
        PhysicsScene.Seconds(t, 0.2f);
        Assert.True(ball.Transform.Position.Y < 0.4f, "without the floor the ball falls");
        // The ball goes back above the floor, at rest, before the floor is switched on. Otherwise
        // the two would start out overlapping, and the new contact would not be a plain landing.
        ball.Transform.Position = new Vector3(0, 0.6f, 0);
        ball.Velocity = Vector3.Zero;
        floor.Enabled = true;
        PhysicsScene.Seconds(t, 0.5f);
        Assert.Equal(2, events.Collisions.Count);
        // A radius of 0.5 puts the resting centre near 0.5, so the floor carries the ball again.
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.52f);
    }
}
