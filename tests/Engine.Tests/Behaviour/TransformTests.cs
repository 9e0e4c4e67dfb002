/*
 * Checks that world poses combine parent and local poses, survive losing the parent, and that
 * Euler angles convert to a quaternion and back.
 */
using System.Numerics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Behaviour;

public class TransformTests
{
    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        using var t = new TestScene();
        var parent = t.Create("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        var child = parent.AddChild("c");
        // One unit forward under the turned parent becomes (1, 0, 0), which added to the parent's
        // (10, 0, 0) gives 11.
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Turning 90 degrees right about y points forward along +x.
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        // Without a parent, the local values alone must now yield the old world pose.
        child.SetParent(null, keepWorld: true);
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Cross(Vector3.UnitY, Vector3.UnitZ));
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var q = MathX.Euler(20, 130, -15);
        var back = MathX.ToEuler(q);
        // Compares the rotations, because different angle triples can describe the same one.
        Assert.True(MathX.Angle(q, MathX.Euler(back)) < 0.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
