using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Longarm.Engine.Rendering.Mesh;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// The graphics card's copies of engine meshes: uploaded on first draw, rewritten when the mesh's version changes
/// (a deformed arm every frame, a static mesh rarely), and freed once a mesh has gone undrawn for a while.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> evictBuffer = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>The uploaded mesh, current with the engine's; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return false;
        // Entries are kept by value: a mesh first drawn mid-fight (a coarser copy, one back after being freed) costs
        // the card an upload and the heap nothing, once the table has room.
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, mesh);
        if (Unsafe.IsNullRef(ref e))
        {
            entries[mesh] = new Entry { Gpu = Upload(mesh), Version = mesh.Version, HasColors = mesh.Colors != null };
            e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, mesh);
        }
        else if (e.Version != mesh.Version)
        {
            if (e.HasColors != (mesh.Colors != null))
            {
                Raylib.UnloadMesh(e.Gpu);
                e.Gpu = Upload(mesh);
                e.HasColors = mesh.Colors != null;
            }
            else
            {
                Update(mesh, e.Gpu);
            }
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        gpu = e.Gpu;
        return true;
    }

    /// <summary>Called once a frame: frees meshes nobody has drawn for ten seconds.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        evictBuffer.Clear();
        foreach (var kv in entries)
        {
            if (frame - kv.Value.LastUsed > EvictAfterFrames) evictBuffer.Add(kv.Key);
        }
        foreach (var m in evictBuffer)
        {
            Raylib.UnloadMesh(entries[m].Gpu);
            entries.Remove(m);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }

    private static Mesh Upload(EngineMesh src)
    {
        var m = new Mesh(src.VertexCount, src.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        if (src.Colors != null) m.AllocColors();
        src.Positions.CopyTo(m.VerticesAs<Vector3>());
        src.Normals.CopyTo(m.NormalsAs<Vector3>());
        src.Uvs.CopyTo(m.TexCoordsAs<Vector2>());
        src.Indices.CopyTo(m.IndicesAs<ushort>());
        if (src.Colors != null) CopyColors(src.Colors, m.ColorsAs<Raylib_cs.Color>());
        Raylib.UploadMesh(ref m, src.IsDynamic);
        return m;
    }

    private static void Update(EngineMesh src, Mesh m)
    {
        // The card reads from the engine's own arrays; the raylib-side copies only matter at upload.
        Raylib.UpdateMeshBuffer(m, 0, (ReadOnlySpan<Vector3>)src.Positions, 0);
        Raylib.UpdateMeshBuffer(m, 1, (ReadOnlySpan<Vector2>)src.Uvs, 0);
        Raylib.UpdateMeshBuffer(m, 2, (ReadOnlySpan<Vector3>)src.Normals, 0);
        if (src.Colors != null)
        {
            var colors = m.ColorsAs<Raylib_cs.Color>();
            CopyColors(src.Colors, colors);
            Raylib.UpdateMeshBuffer(m, 3, (ReadOnlySpan<Raylib_cs.Color>)colors, 0);
        }
        Raylib.UpdateMeshBuffer(m, 6, (ReadOnlySpan<ushort>)src.Indices, 0);
    }

    private static void CopyColors(Color[] src, Span<Raylib_cs.Color> dst)
    {
        for (var i = 0; i < src.Length && i < dst.Length; i++) dst[i] = GlColor.ToBytes(src[i]);
    }

    private struct Entry
    {
        public Mesh Gpu;
        public int Version;
        public int LastUsed;
        public bool HasColors;
    }
}
