/*
 * Checks that layers, ignored pairs and object lifetime decide which bodies collide and what the
 * physics world's queries return. Each test builds its own scene and takes that scene's
 * PhysicsWorld, so a changed layer matrix stays within one test. The contact tests set their
 * filter first, then run steps and look at positions or at what an EventRecorder heard. The query
 * tests ask the world straight after building the objects, with no frame run in between, and
 * compare hits with distances worked out from the collider sizes.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Behaviour;

public class LayerAndQueryTests
{
    /// <summary>
    /// Layers are bit positions, not masks: the matrix and SceneObject.Layer take the plain number,
    /// while queries take shifted bits, so Floor becomes 1 &lt;&lt; 8 = 256.
    /// </summary>
    private const int Floor = 8;
    private const int Ghost = 15;
    private const int Wall = 9;

    [Fact]
    public void The_layer_matrix_decides_which_bodies_touch()
    {
        using var t = new TestScene();
        var world = PhysicsWorld.Get(t.Scene);
        // The pair is switched off as (Ghost, Floor) and read back as (Floor, Ghost), which holds
        // the matrix to being symmetric.
        world.SetLayerCollision(Ghost, Floor, false);
        Assert.False(world.GetLayerCollision(Floor, Ghost));
        Assert.True(world.GetLayerCollision(Floor, Floor));
        PhysicsScene.Floor(t, layer: Floor);
        var ghost = PhysicsScene.Sphere(t, new Vector3(-2, 1, 0), layer: Ghost);
        // This ball stays on layer 0, whose pairing with Floor is untouched, so it is the control
        // that shows the floor still works.
        var solid = PhysicsScene.Sphere(t, new Vector3(2, 1, 0));
        var ghostEvents = ghost.Object.AddComponent<EventRecorder>();
        PhysicsScene.Seconds(t, 1.5f);
        Assert.True(ghost.Transform.Position.Y < -2f, "the ghost falls through the floor");
        Assert.Empty(ghostEvents.Collisions);
        // A ball of radius 0.5 rests with its centre at 0.5; the range leaves room for slight
        // sinking into the floor.
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Triggers_obey_the_layer_matrix()
    {
        using var t = new TestScene();
        PhysicsWorld.Get(t.Scene).SetLayerCollision(Ghost, Wall, false);
        var zone = t.Scene.CreateObject("Zone", new Vector3(0, 0, 0));
        zone.Layer = Wall;
        zone.AddComponent<SphereCollider>(s => { s.Radius = 2f; s.IsTrigger = true; });
        var zoneEvents = zone.AddComponent<EventRecorder>();
        // Both balls start well inside the zone of radius 2, and with 0.1 between their surfaces
        // they do not touch each other.
        var ghost = PhysicsScene.Sphere(t, Vector3.Zero, radius: 0.2f, layer: Ghost);
        var solid = PhysicsScene.Sphere(t, new Vector3(0.5f, 0, 0), radius: 0.2f);
        // Without gravity they stay in the zone, so only the layer matrix can explain a missing
        // entry.
        ghost.UseGravity = solid.UseGravity = false;
        PhysicsScene.Steps(t, 3);
        // Single also fails on a repeated entry, so three steps of overlap must give one event for
        // the solid ball and none for the ghost.
        Assert.Same(solid.Object.GetComponent<Collider>(), Assert.Single(zoneEvents.Triggers));
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        using var t = new TestScene();
        var floor = PhysicsScene.Floor(t);
        var ball = PhysicsScene.Sphere(t, new Vector3(0, 1, 0));
        // Both objects keep the default layer, so this per-pair setting, made before the first
        // step, is what lets the ball through.
        PhysicsWorld.Get(t.Scene).IgnoreCollision(floor, ball.Object.GetComponent<Collider>()!);
        PhysicsScene.Seconds(t, 1.5f);
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void The_nearest_hit_on_the_mask_wins()
    {
        using var t = new TestScene();
        var world = PhysicsWorld.Get(t.Scene);
        // Builds a collider with no Rigidbody, which is why the hit's Rigidbody is expected to be
        // null. The box is 0.2 deep, so its near face lies 0.1 before z: 3.9 for the wall at 4.
        SceneObject Block(string name, float z, int layer)
        {
            var o = t.Scene.CreateObject(name, new Vector3(0, 0, z));
            o.Layer = layer;
            o.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 0.2f));
            return o;
        }
        var nearGhost = Block("NearGhost", 2f, Ghost);
        var wall = Block("Wall", 4f, Wall);
        var farFloor = Block("FarFloor", 6f, Floor);
        var mask = (1 << Wall) | (1 << Floor);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, out var hit));
        Assert.Same(wall, hit.Collider.Object);
        Assert.Equal(3.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 3.9f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Null(hit.Rigidbody);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, out hit));
        Assert.Same(nearGhost, hit.Collider.Object);
        // The wall's face at 3.9 is out of reach of 3.5; the ghost's face at 1.9 is within reach
        // but its layer is not in the mask.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, 3.5f, mask, out _));
        Assert.False(world.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, Layers.All, out _));

        var all = new List<RaycastHit>();
        Assert.Equal(3, world.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, all));
        // The expected order is by distance along the ray: faces at 1.9, 3.9 and 5.9.
        Assert.Equal([nearGhost, wall, farFloor], all.Select(h => h.Collider.Object).ToArray());
        Assert.Equal(2, world.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, mask, all));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var ball = PhysicsScene.Sphere(t, new Vector3(0, 3, 0));
        var world = PhysicsWorld.Get(t.Scene);
        // The ray starts at the ball's centre, so the first collider it may report is the floor, 3
        // below.
        Assert.True(world.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 10f, Layers.All, out var hit));
        Assert.IsType<BoxCollider>(hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // From y = 5 the ray would enter the ball at 3.5; passing its body as ignore lets the ray
        // go on to the floor.
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, Layers.All, out hit, ignore: ball));
        Assert.IsType<BoxCollider>(hit.Collider);
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_of_the_mask_that_touch_it()
    {
        using var t = new TestScene();
        var world = PhysicsWorld.Get(t.Scene);
        var inside = PhysicsScene.Sphere(t, new Vector3(1, 0, 0), radius: 0.3f, layer: Floor);
        // The centre is outside the query radius of 2, but the near face is at 2.3 - 0.5 = 1.8, so
        // touching is enough to be found.
        var touching = PhysicsScene.Box(t, new Vector3(0, 0, 2.3f), Vector3.One, layer: Wall);
        var ghost = PhysicsScene.Sphere(t, new Vector3(-1, 0, 0), radius: 0.3f, layer: Ghost);
        var outside = PhysicsScene.Sphere(t, new Vector3(0, 3, 0), radius: 0.3f, layer: Floor);
        var results = new List<Collider>();
        world.OverlapSphere(Vector3.Zero, 2f, (1 << Floor) | (1 << Wall), results);
        // Comparing sets of bodies keeps the test independent of the order in which colliders are
        // returned.
        var found = results.Select(c => c.AttachedRigidbody).ToHashSet();
        Assert.Equal(new HashSet<Rigidbody?> { inside, touching }, found);
        world.OverlapSphere(Vector3.Zero, 2f, Layers.All, results);
        // The list still held two results from the first query, so a count of 3 also requires the
        // query to replace its contents rather than append.
        Assert.Equal(3, results.Count);
        Assert.DoesNotContain(outside.Object.GetComponent<Collider>(), results);
        Assert.Contains(ghost.Object.GetComponent<Collider>(), results);
    }

    [Fact]
    public void A_swept_sphere_meets_the_floor_with_an_upward_normal()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t, top: 1f);
        var world = PhysicsWorld.Get(t.Scene);
        Assert.True(world.SphereCast(new Vector3(0, 4, 0), 0.5f, -Vector3.UnitY, 10f, Layers.All, out var hit));
        // Distance is how far the sphere's centre travels: from 4 down to 1 + 0.5 = 1.5, hence
        // 2.5. The hit point lies on the floor's surface, at y = 1.
        Assert.Equal(2.5f, hit.Distance, 2);
        Assert.Equal(1f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.False(world.SphereCast(new Vector3(0, 4, 0), 0.5f, -Vector3.UnitY, 2f, Layers.All, out _));
    }

    [Fact]
    public void Switched_off_and_destroyed_colliders_leave_the_world()
    {
        using var t = new TestScene();
        var floor = PhysicsScene.Floor(t);
        var ball = PhysicsScene.Sphere(t, new Vector3(0, 3, 0));
        var world = PhysicsWorld.Get(t.Scene);
        // The floor has a collider but no Rigidbody, so it counts among the colliders only.
        Assert.Equal(1, world.BodyCount);
        Assert.Equal(2, world.ColliderCount);
        floor.Object.SetActive(false);
        // The ray starts at y = 1, below the ball, so the floor is all it can meet. No frame runs
        // after SetActive, so the change must show at once.
        Assert.False(world.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 10f));
        floor.Object.SetActive(true);
        Assert.True(world.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 10f));
        ball.Object.SetActive(false);
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(1, world.ColliderCount);
        ball.Object.SetActive(true);
        Assert.Equal(1, world.BodyCount);
        ball.Object.Destroy();
        floor.Object.Destroy();
        // Destruction is checked only after a frame has run, unlike SetActive above.
        t.Frame();
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(0, world.ColliderCount);
        Assert.False(world.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 10f));
    }
}
