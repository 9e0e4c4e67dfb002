using System.Numerics;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Per-instance data of the lit program's instanced draws: a model matrix and a tint each, gathered for a whole view,
/// sent to the card once and then read by every draw of it through an offset. Each upload goes to the next buffer of
/// a small ring, so a buffer a queued draw still reads is never rewritten (a software renderer would stop and finish
/// everything queued first). raylib's own instanced draw uploads its instances at every call; this is why we keep ours.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>Floats per instance: four matrix columns and a colour.</summary>
    public const int Stride = 20;

    private const int GlFloat = 0x1406;

    private readonly float[] data;
    private readonly uint[] ring;
    private int next;
    private uint uploaded;

    public InstanceBuffer(int capacity, int ringSize)
    {
        Capacity = capacity;
        data = new float[capacity * Stride];
        ring = new uint[Math.Max(1, ringSize)];
        for (var i = 0; i < ring.Length; i++) ring[i] = Rlgl.LoadVertexBuffer(null, data.Length * sizeof(float), true);
    }

    public int Capacity { get; }

    public int Count { get; private set; }

    /// <summary>Draw calls made since the counter was last reset.</summary>
    public int DrawCalls { get; set; }

    public bool IsFull => Count >= Capacity;

    /// <summary>Adds one instance; <paramref name="model"/> is in System.Numerics (row-vector) form.</summary>
    public int Add(in Matrix4x4 model, Vector4 color)
    {
        var i = Count++;
        var o = i * Stride;
        // GL's columns are System.Numerics' rows.
        data[o] = model.M11; data[o + 1] = model.M12; data[o + 2] = model.M13; data[o + 3] = model.M14;
        data[o + 4] = model.M21; data[o + 5] = model.M22; data[o + 6] = model.M23; data[o + 7] = model.M24;
        data[o + 8] = model.M31; data[o + 9] = model.M32; data[o + 10] = model.M33; data[o + 11] = model.M34;
        data[o + 12] = model.M41; data[o + 13] = model.M42; data[o + 14] = model.M43; data[o + 15] = model.M44;
        data[o + 16] = color.X; data[o + 17] = color.Y; data[o + 18] = color.Z; data[o + 19] = color.W;
        return i;
    }

    /// <summary>Sends what was added to the next buffer of the ring.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        uploaded = ring[next];
        next = (next + 1) % ring.Length;
        fixed (float* p = data) Rlgl.UpdateVertexBuffer(uploaded, p, Count * Stride * sizeof(float), 0);
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="first"/> of the last upload of a mesh with the program in use.</summary>
    public void Draw(in Mesh mesh, GpuProgram program, int first, int count)
    {
        if (uploaded == 0 || count <= 0 || !program.CanInstance) return;
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(uploaded);
        var bytes = Stride * sizeof(float);
        var start = first * bytes;
        Point(program.InstanceColumn0, start, bytes);
        Point(program.InstanceColumn1, start + 16, bytes);
        Point(program.InstanceColumn2, start + 32, bytes);
        Point(program.InstanceColumn3, start + 48, bytes);
        Point(program.InstanceColor, start + 64, bytes);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        // The mesh's vertex array keeps its attribute switches: leave it as plain draws expect it.
        Release(program.InstanceColumn0);
        Release(program.InstanceColumn1);
        Release(program.InstanceColumn2);
        Release(program.InstanceColumn3);
        Release(program.InstanceColor);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        DrawCalls++;
    }

    /// <summary>Starts empty for the next view.</summary>
    public void Clear() => Count = 0;

    public void Dispose()
    {
        foreach (var id in ring) Rlgl.UnloadVertexBuffer(id);
    }

    private static void Point(int location, int offset, int stride)
    {
        var index = (uint)location;
        Rlgl.SetVertexAttribute(index, 4, GlFloat, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor(index, 1);
        Rlgl.EnableVertexAttribute(index);
    }

    private static void Release(int location)
    {
        var index = (uint)location;
        Rlgl.SetVertexAttributeDivisor(index, 0);
        Rlgl.DisableVertexAttribute(index);
    }
}
