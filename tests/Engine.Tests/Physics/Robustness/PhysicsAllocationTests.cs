using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Robustness;

public class PhysicsAllocationTests
{
    private sealed class Counter : Component
    {
        public int Collisions;
        public int Triggers;

        protected internal override void OnCollisionStart(Collision collision) => Collisions++;

        protected internal override void OnTriggerEntered(Collider other) => Triggers++;
    }

    [Fact]
    public void The_step_loop_allocates_nothing_once_warmed_up()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var zone = t.Scene.CreateObject("Zone", new Vector3(0, 1, 0));
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4, 2, 4); b.IsTrigger = true; });
        var zoneCounter = zone.AddComponent<Counter>();
        var capsules = new List<Rigidbody>();
        for (var i = 0; i < 60; i++)
        {
            var c = PhysicsScene.Capsule(t, new Vector3(i % 8 * 1.1f - 4f, 1f + i / 8 * 2f, 0), 0.3f, 1.2f);
            c.Object.AddComponent<Counter>();
            capsules.Add(c);
        }
        var kinematic = PhysicsScene.Box(t, new Vector3(0, 0.5f, 6), Vector3.One, name: "Pusher");
        kinematic.IsKinematic = true;
        var visitor = PhysicsScene.Sphere(t, new Vector3(0, 6, 0), radius: 0.3f, name: "Visitor");
        visitor.IsKinematic = true;
        // A swept glove thrown at a kinematic limb again and again, so swept hits happen while measuring.
        var limb = PhysicsScene.Box(t, new Vector3(8, 1, 3), new Vector3(0.6f, 0.6f, 0.1f), name: "Limb");
        limb.IsKinematic = true;
        var glove = PhysicsScene.Sphere(t, new Vector3(8, 1, 0), radius: 0.15f, name: "Glove");
        glove.UseGravity = false;
        glove.ContinuousCollision = true;
        var gloveCounter = glove.Object.AddComponent<Counter>();
        var world = PhysicsWorld.Get(t.Scene);
        var hits = new List<RaycastHit>(64);
        var overlaps = new List<Collider>(64);

        void Loop(int steps, int liftsPerStep)
        {
            for (var s = 0; s < steps; s++)
            {
                // Keep contacts starting and ending: bodies are lifted and dropped again in turn.
                for (var k = 0; k < liftsPerStep; k++)
                {
                    var lifted = capsules[(s * liftsPerStep + k) % capsules.Count];
                    lifted.Transform.Position = new Vector3(lifted.Transform.Position.X, 3f, lifted.Transform.Position.Z);
                    lifted.AddImpulse(new Vector3(0.1f, 0, 0));
                }
                if (s % 15 == 0)
                {
                    glove.Position = new Vector3(8, 1, 0);
                    glove.Velocity = new Vector3(0, 0, 30 + s % 4 * 10);
                }
                kinematic.MovePosition(new Vector3(MathF.Sin(s * 0.05f) * 3f, 0.5f, 6));
                // In and out of the trigger zone, so entries keep happening.
                visitor.MovePosition(new Vector3(0, s % 40 < 20 ? 1.5f : 3.5f, 0));
                world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, Layers.All, out _);
                world.RaycastAll(new Vector3(-6, 0.5f, 0), Vector3.UnitX, 12f, Layers.All, hits);
                world.SphereCast(new Vector3(2, 5, 0), 0.3f, -Vector3.UnitY, 10f, Layers.All, out _);
                world.OverlapSphere(Vector3.Zero, 2f, Layers.All, overlaps);
                world.Simulate(0.02f);
            }
        }

        // Warm up rougher than the measured steps, so the library's pools of contacts and islands reach their sizes.
        Loop(1500, 3);
        var triggersBefore = zoneCounter.Triggers;
        var gloveHitsBefore = gloveCounter.Collisions;
        // The library now and then grows one of its pools by a few hundred bytes; a per-step allocation would cost
        // thousands in every window, so the cheapest window must be free and none may come close to that.
        var cheapest = long.MaxValue;
        var dearest = 0L;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Loop(600, 1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            cheapest = Math.Min(cheapest, allocated);
            dearest = Math.Max(dearest, allocated);
        }
        Assert.True(zoneCounter.Triggers > triggersBefore, "the measured steps should include trigger entries");
        Assert.True(capsules.Sum(c => c.Object.GetComponent<Counter>()!.Collisions) > 600, "and collision starts");
        Assert.True(gloveCounter.Collisions - gloveHitsBefore >= 30, "and swept hits");
        Assert.Equal(0, cheapest);
        Assert.True(dearest < 2048, $"a window of 600 steps allocated {dearest} bytes");
    }
}
