using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// The vertices of a mesh in ascending order of one coordinate (0 = x, 1 = y, 2 = z), with those coordinates: what a
/// bend along that axis walks slice by slice. Read only; a fixed mesh keeps one per axis (see
/// <see cref="Mesh.AxisOrder"/>), so every arm bent from the same mesh shares it.
/// </summary>
public sealed class MeshAxisOrder
{
    private readonly int[] indexes;
    private readonly float[] coordinates;

    private MeshAxisOrder(int[] indexes, float[] coordinates, int axis, int version)
    {
        this.indexes = indexes;
        this.coordinates = coordinates;
        Axis = axis;
        Version = version;
    }

    public int Axis { get; }

    /// <summary>The mesh version the order was taken at.</summary>
    public int Version { get; }

    public int Count => indexes.Length;

    /// <summary>Vertex indexes, smallest coordinate first.</summary>
    public ReadOnlySpan<int> Indexes => indexes;

    /// <summary>The coordinate of each vertex of <see cref="Indexes"/>, ascending.</summary>
    public ReadOnlySpan<float> Coordinates => coordinates;

    /// <summary>The order of <paramref name="positions"/> along <paramref name="axis"/> as they are now.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The axis is not 0, 1 or 2.</exception>
    public static MeshAxisOrder Of(Vector3[] positions, int axis, int version = 0)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if ((uint)axis > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "the axis is 0 (x), 1 (y) or 2 (z)");
        var n = positions.Length;
        var indexes = new int[n];
        var coordinates = new float[n];
        for (var i = 0; i < n; i++)
        {
            indexes[i] = i;
            var p = positions[i];
            coordinates[i] = axis switch { 0 => p.X, 1 => p.Y, _ => p.Z };
        }
        Array.Sort(coordinates, indexes);
        return new MeshAxisOrder(indexes, coordinates, axis, version);
    }
}
