using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// Triangles with positions, normals, texture coordinates and optional vertex colours. A dynamic mesh's vertices
/// may be rewritten every frame in place (no allocation); <see cref="Version"/> tells the backend to upload it again.
/// Indices are 16-bit, so a mesh holds at most 65,535 vertices. Front faces wind counter-clockwise seen from outside.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    private MeshAxisOrder?[]? axisOrders;

    public Mesh(string name, int vertexCount, int triangleCount, bool dynamic = false)
    {
        if (vertexCount > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, "a mesh holds at most 65,535 vertices");
        Name = name;
        Positions = new Vector3[vertexCount];
        Normals = new Vector3[vertexCount];
        Uvs = new Vector2[vertexCount];
        Indices = new ushort[triangleCount * 3];
        IsDynamic = dynamic;
    }

    // A deformable copy: its own vertices and normals, the source's texture coordinates, colours and triangles.
    private Mesh(Mesh source, string name)
    {
        Name = name;
        Positions = (Vector3[])source.Positions.Clone();
        Normals = (Vector3[])source.Normals.Clone();
        Uvs = source.Uvs;
        Indices = source.Indices;
        Colors = source.Colors;
        IsDynamic = true;
        SharesTopology = true;
    }

    public string Name { get; }

    /// <summary>The texture coordinates, colours and triangles are another mesh's (see <see cref="CloneDeformable"/>): they are read, never written.</summary>
    public bool SharesTopology { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Per-vertex colours, or none.</summary>
    public Color[]? Colors { get; set; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Rewritten by code each frame; the backend keeps it in a dynamic buffer.</summary>
    public bool IsDynamic { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A cheaper version of this mesh, drawn instead while the mesh covers fewer than <see cref="CoarserBelowPixels"/>
    /// pixels of radius on screen (it may have a coarser version of its own). Far away nobody can tell them apart.
    /// </summary>
    public Mesh? Coarser { get; private set; }

    public float CoarserBelowPixels { get; private set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>Hands this mesh a cheaper version for when it is small on screen; returns this mesh.</summary>
    public Mesh WithCoarser(Mesh coarser, float belowPixels)
    {
        ArgumentNullException.ThrowIfNull(coarser);
        if (ReferenceEquals(coarser, this)) throw new ArgumentException("a mesh cannot be its own coarser version", nameof(coarser));
        Coarser = coarser;
        CoarserBelowPixels = belowPixels;
        return this;
    }

    /// <summary>The version to draw when the mesh covers <paramref name="radiusPixels"/> pixels of radius on screen.</summary>
    public Mesh ForScreenSize(float radiusPixels)
    {
        var mesh = this;
        while (mesh.Coarser != null && radiusPixels < mesh.CoarserBelowPixels) mesh = mesh.Coarser;
        return mesh;
    }

    /// <summary>Call after rewriting vertices: refreshes the bounds and asks for an upload.</summary>
    public void MarkChanged()
    {
        if (Positions.Length > 0)
        {
            var min = Positions[0];
            var max = Positions[0];
            for (var i = 1; i < Positions.Length; i++)
            {
                min = Vector3.Min(min, Positions[i]);
                max = Vector3.Max(max, Positions[i]);
            }
            BoundsMin = min;
            BoundsMax = max;
        }
        Version++;
    }

    /// <summary>
    /// The vertices in ascending order of one coordinate (0 = x, 1 = y, 2 = z), taken once and kept until the mesh
    /// changes (<see cref="MarkChanged"/>): the arms bent from one shared mesh all walk the same order. A dynamic mesh,
    /// rewritten in place, gets a fresh order on every call.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The axis is not 0, 1 or 2.</exception>
    public MeshAxisOrder AxisOrder(int axis)
    {
        if ((uint)axis > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "the axis is 0 (x), 1 (y) or 2 (z)");
        if (IsDynamic) return MeshAxisOrder.Of(Positions, axis, Version);
        axisOrders ??= new MeshAxisOrder?[3];
        if (axisOrders[axis] is { } kept && kept.Version == Version) return kept;
        return axisOrders[axis] = MeshAxisOrder.Of(Positions, axis, Version);
    }

    /// <summary>
    /// The outward unit normal of a triangle. Game space is left-handed, so a triangle (a, b, c) that winds
    /// counter-clockwise seen from outside has Cross(b − a, c − a) pointing inwards: the outward side is Cross(c − a, b − a).
    /// </summary>
    public Vector3 GetFaceNormal(int triangle)
    {
        var i = triangle * 3;
        var a = Positions[Indices[i]];
        return MathX.SafeNormalize(Vector3.Cross(Positions[Indices[i + 2]] - a, Positions[Indices[i + 1]] - a));
    }

    /// <summary>A copy with its own arrays (for example a shared primitive made deformable).</summary>
    public Mesh Clone(string name, bool dynamic)
    {
        var copy = new Mesh(name, VertexCount, TriangleCount, dynamic);
        Positions.CopyTo(copy.Positions, 0);
        Normals.CopyTo(copy.Normals, 0);
        Uvs.CopyTo(copy.Uvs, 0);
        Indices.CopyTo(copy.Indices, 0);
        if (Colors != null) copy.Colors = (Color[])Colors.Clone();
        copy.MarkChanged();
        return copy;
    }

    /// <summary>
    /// A dynamic copy for bending in place (an arm laid along its curve): only the vertices and normals are copied,
    /// the texture coordinates, colours and triangles stay shared with this mesh, which must not rewrite them.
    /// </summary>
    public Mesh CloneDeformable(string name)
    {
        var copy = new Mesh(this, name);
        copy.MarkChanged();
        return copy;
    }

    /// <summary>Recomputes smooth outward normals from the triangles (area weighted, see <see cref="GetFaceNormal"/>).</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var i = 0; i < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(Positions[c] - Positions[a], Positions[b] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (var i = 0; i < Normals.Length; i++) Normals[i] = MathX.SafeNormalize(Normals[i]);
    }
}
