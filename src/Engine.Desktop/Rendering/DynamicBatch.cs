using System.Numerics;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Geometry built on the CPU each frame (particles, trails, shadow discs) and drawn in as few calls as possible:
/// vertices are appended, then <see cref="Flush"/> uploads the used part once and draws it with the bound program.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    private readonly Vector3[] positions;
    private readonly Vector2[] uvs;
    private readonly Vector3[] normals;
    private readonly Raylib_cs.Color[] colors;
    private readonly ushort[] indices;
    private Mesh mesh;

    public DynamicBatch(int maxVertices)
    {
        maxVertices = Math.Min(maxVertices, 65535);
        positions = new Vector3[maxVertices];
        uvs = new Vector2[maxVertices];
        normals = new Vector3[maxVertices];
        colors = new Raylib_cs.Color[maxVertices];
        indices = new ushort[maxVertices * 3];
        mesh = new Mesh(maxVertices, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Draw calls made since the counter was last reset.</summary>
    public int DrawCalls { get; set; }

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

    /// <summary>Uploads what was added and draws it with the program in use; then starts empty.</summary>
    public void Flush()
    {
        if (IndexCount == 0)
        {
            VertexCount = 0;
            return;
        }
        var n = VertexCount;
        Raylib.UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)positions.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, (ReadOnlySpan<Vector2>)uvs.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, (ReadOnlySpan<Vector3>)normals.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, (ReadOnlySpan<Raylib_cs.Color>)colors.AsSpan(0, n), 0);
        Raylib.UpdateMeshBuffer(mesh, 6, (ReadOnlySpan<ushort>)indices.AsSpan(0, IndexCount), 0);
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DrawVertexArrayElements(0, IndexCount, null);
            Rlgl.DisableVertexArray();
            DrawCalls++;
        }
        VertexCount = 0;
        IndexCount = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
