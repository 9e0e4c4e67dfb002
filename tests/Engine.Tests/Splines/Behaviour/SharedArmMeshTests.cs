using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;

namespace Longarm.Engine.Tests.Splines.Behaviour;

/// <summary>Many arms bent from one fixed mesh: they share its rest pose and vertex order, and each bends only its own copy.</summary>
public class SharedArmMeshTests
{
    private static readonly Spline Hook = new([new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), new Vector3(0f, 0.5f, 3f)]);

    [Fact]
    public void Bending_one_arm_leaves_the_shared_mesh_and_the_other_arms_as_they_were()
    {
        var shared = Primitives.CreateCapsule(0.1f, 1f, 12, 4, "arm");
        var restPositions = (Vector3[])shared.Positions.Clone();
        var restNormals = (Vector3[])shared.Normals.Clone();
        var version = shared.Version;
        var first = new MeshStretch(shared);
        var second = new MeshStretch(shared);

        first.Stretch(Hook.GetPosition, 16);

        Assert.NotSame(first.Target, second.Target);
        Assert.NotSame(shared.Positions, first.Target.Positions);
        Assert.Equal(restPositions, shared.Positions);
        Assert.Equal(restNormals, shared.Normals);
        Assert.Equal(version, shared.Version);
        Assert.Equal(restPositions, second.Target.Positions);
        // What is not bent stays shared: triangles and texture coordinates.
        Assert.Same(shared.Indices, first.Target.Indices);
        Assert.Same(shared.Uvs, second.Target.Uvs);
        // The copies bend alike: the second, bent the same way, lands where the first did.
        second.Stretch(Hook.GetPosition, 16);
        Assert.Equal(first.Target.Positions, second.Target.Positions);
    }

    [Fact]
    public void A_fixed_mesh_keeps_one_order_per_axis_until_it_changes()
    {
        var mesh = Primitives.CreateSphere(0.5f, 6, 8);
        var alongY = mesh.AxisOrder(1);
        Assert.Same(alongY, mesh.AxisOrder(1));
        Assert.NotSame(alongY, mesh.AxisOrder(0));
        Assert.Equal(mesh.VertexCount, alongY.Count);
        for (var i = 1; i < alongY.Count; i++) Assert.True(alongY.Coordinates[i - 1] <= alongY.Coordinates[i]);
        for (var i = 0; i < alongY.Count; i++) Assert.Equal(mesh.Positions[alongY.Indexes[i]].Y, alongY.Coordinates[i]);
        Assert.Equal(mesh.VertexCount, alongY.Indexes.ToArray().Distinct().Count());
        // Two arms of the same mesh walk the same order, taken once.
        Assert.True(new MeshStretch(mesh).SortedIndexes == new MeshStretch(mesh).SortedIndexes);

        // Rewritten: the lowest vertex goes to the top, and the order is taken again.
        var lowest = alongY.Indexes[0];
        mesh.Positions[lowest] = new Vector3(0f, 2f, 0f);
        mesh.MarkChanged();
        var again = mesh.AxisOrder(1);
        Assert.NotSame(alongY, again);
        Assert.Equal(lowest, again.Indexes[^1]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_axis_other_than_x_y_or_z_is_refused(int axis)
    {
        var mesh = Primitives.CreateSphere(0.5f, 4, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AxisOrder(axis));
    }

    [Fact]
    public void A_dynamic_mesh_gets_its_order_as_it_stands_at_every_call()
    {
        var mesh = Primitives.CreateSphere(0.5f, 4, 6).Clone("moving", dynamic: true);
        var before = mesh.AxisOrder(2);
        var top = before.Indexes[^1];
        mesh.Positions[top] = new Vector3(0f, 0f, -3f);
        Assert.Equal(top, mesh.AxisOrder(2).Indexes[0]);
    }
}
