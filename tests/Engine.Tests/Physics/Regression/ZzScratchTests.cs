/*
 * Fires one fast sphere at the edge of a thin kinematic box and prints what the physics world does
 * with the contact; it asserts nothing, so its result is the printed trace. Reflection reaches the
 * private pending list and the inner Jitter world, whose events print as they fire. Each of the 60
 * iterations runs a scene frame, then a direct Simulate call, then dumps the pending entries. The
 * variable kept carries the last dumped arbiter into later iterations and the event handlers.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;
using Xunit.Abstractions;

namespace Longarm.Engine.Tests.Physics.Regression;

public class ZzScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        // Private members are looked up by name, so renaming one still compiles here and fails
        // only when the test runs.
        var f = typeof(PhysicsWorld).GetField("pending", BindingFlags.NonPublic | BindingFlags.Instance)!;
        foreach (var ccd in new[] { true })
        foreach (var speed in new[] { 60f })
        foreach (var x in new[] { 0.4f })
        {
            using var t = new TestScene();
            t.Scene.Clock.FixedDelta = 0.02f;
            PhysicsScene.Floor(t, top: -2f);
            var limbObject = t.Scene.CreateObject("Limb", new Vector3(0, 1f, 3.05f));
            limbObject.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
            limbObject.AddChild("Limb Shape").AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 0.1f));
            // With x at 0.4 the sphere's centre passes 0.1 outside the box's half width of 0.3, so
            // its 0.15 radius only clips the edge.
            var root = t.Scene.CreateObject("Glove", new Vector3(x, 1f, 2.0f));
            var glove = root.AddComponent<Rigidbody>(r => { r.Mass = 1f; r.UseGravity = false; r.ContinuousCollision = ccd; });
            var hitObject = root.AddChild("Glove Hit");
            hitObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
            hitObject.AddComponent<SphereCollider>(s => s.Radius = 0.15f);
            var rec = root.AddComponent<EventRecorder>();
            // At 60 units a second a 0.02 step covers 1.2, while the gap from the sphere's front
            // (2.2) to the box's near face (3.0) is 0.8, so the first step reaches the box.
            glove.Velocity = new Vector3(0f, 0f, speed);
            var world = PhysicsWorld.Get(t.Scene);
            var steps = new List<int>();
            Jitter2.Dynamics.Arbiter? kept = null;
            var jw = (Jitter2.World)typeof(PhysicsWorld).GetField("world", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(world)!;
            // Handlers go only on bodies present now, so this must follow the scene setup.
            foreach (var b in jw.RigidBodies) { b.BeginCollide += a => output.WriteLine($"    begin {a.GetHashCode()} {a.Body1.Tag} {a.Body2.Tag}"); b.EndCollide += a => output.WriteLine($"    end {a.GetHashCode()} {a.Body1.Tag} {a.Body2.Tag}"); }
            jw.PreStep += _ => output.WriteLine($"    prestep pending {((IList)f.GetValue(world)!).Count} kept zero {kept?.Handle.IsZero} {kept?.GetHashCode()}");
            jw.PostSubStep += _ => output.WriteLine($"    postsub pending {((IList)f.GetValue(world)!).Count} kept zero {kept?.Handle.IsZero} {kept?.GetHashCode()}");
            for (var i = 0; i < 60; i++)
            {
                t.Frame(0.02f);
                if (((IList)f.GetValue(world)!).Count > 0) steps.Add(i);
                // The box is switched off between the frame and the Simulate call, while entries
                // may still be pending. Invoke wraps exceptions, hence the inner one is printed.
                if (i == 0) { limbObject.SetActive(false); try { output.WriteLine("  known " + typeof(PhysicsWorld).GetMethod("IsKnownPair", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(world, [kept])); } catch (Exception ex) { output.WriteLine("  known threw " + ex.InnerException?.GetType().Name); }
                output.WriteLine($"  before sim pending {((IList)f.GetValue(world)!).Count}"); try { world.Simulate(0.02f); } catch (Exception ex) { output.WriteLine("  sim threw " + ex); } output.WriteLine($"  after sim pending {((IList)f.GetValue(world)!).Count} errors {Log.ErrorCount}"); }
                // This runs before kept is reassigned below, so it shows an arbiter from an
                // earlier iteration, and nothing when i is 0.
                if (kept != null && i < 3) output.WriteLine($"  kept after {i}: zero {kept.Handle.IsZero} b1 {(kept.Body1?.Tag)} b2 {(kept.Body2?.Tag)}");
                var lst = (IList)f.GetValue(world)!;
                foreach (var e in lst) { var arb = (Jitter2.Dynamics.Arbiter)e.GetType().GetField("Arbiter")!.GetValue(e)!; kept = arb; output.WriteLine($"  after {i}: zero {arb.Handle.IsZero} b1 {arb.Body1 == null}");
                  try { var k = arb.Handle.Data.Key; output.WriteLine($"  key {k.Key1} {k.Key2}"); } catch (Exception ex) { output.WriteLine("  threw " + ex.GetType().Name); } }
            }
            if (steps.Count > 0) output.WriteLine($"ccd {ccd} speed {speed} x {x}: pending after steps [{string.Join(",", steps)}] hits {rec.Collisions.Count} errors {Log.ErrorCount}");
        }
    }
}
