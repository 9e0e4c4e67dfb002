using System.Numerics;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Geometry built on the CPU each frame (bodies, particles, trails, shadow discs) and drawn in few calls: vertices are
/// appended, <see cref="Upload"/> sends the used part once, and ranges of it are drawn with the bound program.
/// Each upload goes to the next buffer of a small ring: rewriting a buffer that a queued draw still reads would make a
/// software renderer stop and finish everything queued first.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    private readonly Vector3[] positions;
    private readonly Vector2[] uvs;
    private readonly Vector3[] normals;
    private readonly Raylib_cs.Color[] colors;
    private readonly ushort[] indices;
    private readonly Mesh[] ring;
    private int next;
    private int uploaded = -1;

    public DynamicBatch(int maxVertices, int ringSize)
    {
        maxVertices = Math.Min(maxVertices, 65535);
        positions = new Vector3[maxVertices];
        uvs = new Vector2[maxVertices];
        normals = new Vector3[maxVertices];
        colors = new Raylib_cs.Color[maxVertices];
        indices = new ushort[maxVertices * 3];
        ring = new Mesh[Math.Max(1, ringSize)];
        for (var i = 0; i < ring.Length; i++)
        {
            var mesh = new Mesh(maxVertices, indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);
            ring[i] = mesh;
        }
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Draw calls made since the counter was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Vertices uploaded since the counter was last reset (what the vertex stage has to shade).</summary>
    public int VerticesUploaded { get; set; }

    public bool HasRoom(int vertices, int indexCount) =>
        VertexCount + vertices <= positions.Length && IndexCount + indexCount <= indices.Length;

    public int AddVertex(Vector3 position, Vector2 uv, Vector3 normal, Raylib_cs.Color color)
    {
        var i = VertexCount++;
        positions[i] = position;
        uvs[i] = uv;
        normals[i] = normal;
        colors[i] = color;
        return i;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices[IndexCount++] = (ushort)a;
        indices[IndexCount++] = (ushort)b;
        indices[IndexCount++] = (ushort)c;
    }

    /// <summary>A quad p0..p3 in order around its edge, texture (0,0) at p0 and (1,1) at p2.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Raylib_cs.Color color)
    {
        var a = AddVertex(p0, new Vector2(0f, 0f), normal, color);
        AddVertex(p1, new Vector2(1f, 0f), normal, color);
        AddVertex(p2, new Vector2(1f, 1f), normal, color);
        AddVertex(p3, new Vector2(0f, 1f), normal, color);
        AddTriangle(a, a + 1, a + 2);
        AddTriangle(a, a + 2, a + 3);
    }

    /// <summary>Sends what was added to the next buffer of the ring; ranges of it can then be drawn.</summary>
    public void Upload()
    {
        if (IndexCount == 0) return;
        var mesh = ring[next];
        uploaded = next;
        next = (next + 1) % ring.Length;
        var n = VertexCount;
        VerticesUploaded += n;
        Raylib.UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)positions.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, (ReadOnlySpan<Vector2>)uvs.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, (ReadOnlySpan<Vector3>)normals.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, (ReadOnlySpan<Raylib_cs.Color>)colors.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 6, (ReadOnlySpan<ushort>)indices.AsSpan(0, IndexCount), 0);
    }

    /// <summary>Draws indices [first, first + count) of the last upload with the program in use.</summary>
    public void DrawRange(int first, int count)
    {
        if (uploaded < 0 || count <= 0) return;
        if (!Rlgl.EnableVertexArray(ring[uploaded].VaoId)) return;
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
        DrawCalls++;
    }

    /// <summary>Starts empty for the next geometry.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Uploads and draws everything added, then starts empty.</summary>
    public void Flush()
    {
        if (IndexCount > 0)
        {
            Upload();
            DrawRange(0, IndexCount);
        }
        Clear();
    }

    public void Dispose()
    {
        foreach (var m in ring) Raylib.UnloadMesh(m);
    }
}
