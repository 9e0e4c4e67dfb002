using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Splines;

/// <summary>
/// Bends a straight mesh along a curve. The mesh's range along one axis is cut into slices; each slice is moved
/// onto the matching piece of the curve, stretched along it by the ratio of lengths, thickened by a radius factor
/// and turned to follow it. The undeformed vertices are kept (copied once when they could change) and sorted by
/// their axis coordinate, so each deformation is one pass over the vertices plus one curve evaluation per slice
/// edge, into reused buffers. The bent copy shares the source's texture coordinates and triangles.
/// </summary>
public sealed class MeshStretch
{
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly MeshAxisOrder order;
    private bool warnedFlat;

    /// <param name="source">The straight mesh; it is only read, here.</param>
    /// <param name="axisIndex">The mesh axis that runs along the curve: 0 = x, 1 = y, 2 = z.</param>
    /// <param name="target">Where the bent vertices go (same vertex count); a dynamic copy of the source if none.</param>
    public MeshStretch(Mesh source, int axisIndex = 1, Mesh? target = null)
    {
        if ((uint)axisIndex > 2) throw new ArgumentOutOfRangeException(nameof(axisIndex), axisIndex, "the axis is 0 (x), 1 (y) or 2 (z)");
        if (target != null && target.VertexCount != source.VertexCount)
        {
            throw new ArgumentException($"mesh '{target.Name}' has {target.VertexCount} vertices, '{source.Name}' has {source.VertexCount}", nameof(target));
        }
        AxisIndex = axisIndex;
        AxisDirection = axisIndex switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        // The rest pose is read on every bend. A fixed source bent into a copy of its own is read where it is; one that
        // may change (a dynamic mesh, or the target itself) is copied once.
        var shareRest = target == null && !source.IsDynamic;
        vertices = shareRest ? source.Positions : (Vector3[])source.Positions.Clone();
        normals = shareRest ? source.Normals : (Vector3[])source.Normals.Clone();
        Target = target ?? source.CloneDeformable(source.Name + " (stretched)");
        StretchedVertices = Target.Positions;
        StretchedNormals = Target.Normals;
        // A shared rest pose comes with the source's own order, taken once for every copy bent from it.
        order = shareRest ? source.AxisOrder(axisIndex) : MeshAxisOrder.Of(vertices, axisIndex);
        var n = order.Count;
        RangeMin = n > 0 ? order.Coordinates[0] : 0f;
        RangeMax = n > 0 ? order.Coordinates[n - 1] : 0f;
    }

    public int AxisIndex { get; }

    /// <summary>Unit vector of the axis that runs along the curve.</summary>
    public Vector3 AxisDirection { get; }

    /// <summary>Smallest vertex coordinate on the axis: it lands on the curve's start.</summary>
    public float RangeMin { get; }

    /// <summary>Largest vertex coordinate on the axis: it lands on the curve's end.</summary>
    public float RangeMax { get; }

    /// <summary>The mesh that receives the bent vertices.</summary>
    public Mesh Target { get; }

    public Vector3[] StretchedVertices { get; }

    public Vector3[] StretchedNormals { get; }

    /// <summary>Vertex indexes in ascending order of their coordinate on the axis.</summary>
    public ReadOnlySpan<int> SortedIndexes => order.Indexes;

    /// <summary>A mesh with no extent along its axis has no slices to stretch.</summary>
    public bool CanStretch => RangeMax - RangeMin > 1e-6f;

    /// <summary>
    /// Bends the mesh along <paramref name="positionOnCurve"/> (0..1 → point) cut into <paramref name="resolution"/>
    /// slices. <paramref name="curveToMesh"/> takes the curve's points into the mesh's space (for example its object's
    /// world-to-local matrix); <paramref name="radius"/> gives the thickness factor at the start of each slice.
    /// </summary>
    public void Stretch(Func<float, Vector3> positionOnCurve, int resolution, Matrix4x4 curveToMesh, Func<float, float>? radius = null)
    {
        if (!CanStretch)
        {
            if (!warnedFlat) Log.Warning($"mesh '{Target.Name}' has no length along axis {AxisIndex}; it cannot be stretched");
            warnedFlat = true;
            return;
        }
        var slices = Math.Max(1, resolution);
        var prev = Vector3.Transform(positionOnCurve(0f), curveToMesh);
        var a = RangeMin;
        var cursor = 0;
        var sortedIndexes = order.Indexes;
        var sortedCoordinates = order.Coordinates;
        var count = sortedIndexes.Length;
        for (var i = 0; i < slices; i++)
        {
            var last = i == slices - 1;
            var share = (float)(i + 1) / slices;
            var next = Vector3.Transform(positionOnCurve(share), curveToMesh);
            var b = last ? RangeMax : RangeMin + (RangeMax - RangeMin) * share;
            var piece = next - prev;
            var scale = piece.Length() / (b - a);
            var rotation = MathX.FromToRotation(AxisDirection, piece);
            var r = radius?.Invoke((float)i / slices) ?? 1f;
            var factors = new Vector3(r);
            SetAxis(ref factors, scale);
            var offset = AxisDirection * a;
            // Vertices keep the slice of their undeformed coordinate; the last slice takes everything left.
            while (cursor < count && (last || sortedCoordinates[cursor] <= b))
            {
                var v = sortedIndexes[cursor++];
                StretchedVertices[v] = Vector3.Transform((vertices[v] - offset) * factors, rotation) + prev;
                StretchedNormals[v] = MathX.SafeNormalize(Vector3.Transform(normals[v] * factors, rotation));
            }
            prev = next;
            a = b;
        }
        Target.MarkChanged();
    }

    public void Stretch(Func<float, Vector3> positionOnCurve, int resolution, Func<float, float>? radius = null) =>
        Stretch(positionOnCurve, resolution, Matrix4x4.Identity, radius);

    private void SetAxis(ref Vector3 v, float value)
    {
        if (AxisIndex == 0) v.X = value;
        else if (AxisIndex == 1) v.Y = value;
        else v.Z = value;
    }
}
