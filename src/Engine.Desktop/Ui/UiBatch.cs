using System.Numerics;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// The frame's UI as quads in one vertex buffer, sent once and drawn in as few calls as the textures and clip
/// rectangles allow (a canvas of boxes and texts is one call). A software renderer pays for every call, every
/// triangle and every pixel drawn over again; one quad per shape keeps all three low. Each frame writes the next
/// buffer of a small ring: rewriting one a queued draw still reads would make the renderer stop and finish first.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    /// <summary>Quads per buffer; a busy screen uses a few hundred, and more are drawn in several goes.</summary>
    public const int MaxQuads = 4096;

    private const int RingSize = 3;

    private readonly UiVertex[] vertices = new UiVertex[MaxQuads * 4];
    private readonly List<Run> runs = new(64);
    private readonly uint[] vaos = new uint[RingSize];
    private readonly uint[] vbos = new uint[RingSize];
    private readonly UiShader shader;
    private readonly uint indexBuffer;
    private int next;
    private int quadCount;
    private bool clipped;
    private ScissorBox clip;
    private Vector2 screenSize;

    public UiBatch(UiShader shader)
    {
        System.Diagnostics.Debug.Assert(sizeof(UiVertex) == UiVertex.Stride, "the vertex layout below assumes UiVertex.Stride bytes");
        this.shader = shader;
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        for (var r = 0; r < RingSize; r++)
        {
            vaos[r] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vaos[r]);
            vbos[r] = Rlgl.LoadVertexBuffer(null, vertices.Length * UiVertex.Stride, true);
            Attribute(shader.Position, 2, Rlgl.FLOAT, false, 0);
            Attribute(shader.Uv, 2, Rlgl.FLOAT, false, 8);
            Attribute(shader.Local, 2, Rlgl.FLOAT, false, 16);
            Attribute(shader.Fill, 4, Rlgl.UNSIGNED_BYTE, true, 24);
            Attribute(shader.Band, 4, Rlgl.UNSIGNED_BYTE, true, 28);
            Attribute(shader.Shape, 4, Rlgl.FLOAT, false, 32);
            Attribute(shader.Edge, 4, Rlgl.FLOAT, false, 48);
            Attribute(shader.Cut, 4, Rlgl.FLOAT, false, 64);
            if (r == 0)
            {
                fixed (ushort* p = indices) indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            }
            else
            {
                Rlgl.EnableVertexBufferElement(indexBuffer);
            }
            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads of the last frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Starts a frame of UI for a window of this size.</summary>
    public void Begin(int width, int height)
    {
        screenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));
        quadCount = 0;
        runs.Clear();
        clipped = false;
        DrawCalls = 0;
        Quads = 0;
    }

    /// <summary>Clips what follows to a rectangle in screen pixels from the lower-left corner, or stops clipping.</summary>
    public void SetClip(bool on, Longarm.Engine.UI.Rect r)
    {
        var box = default(ScissorBox);
        if (on)
        {
            var x = (int)MathF.Floor(r.XMin);
            var y = (int)MathF.Floor(r.YMin);
            box = new ScissorBox(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
        }
        clipped = on;
        clip = box;
    }

    /// <summary>
    /// Room for one quad (corners in order around it), drawn with <paramref name="texture"/> bound; 0 for quads that do
    /// not read the texture, which then join whatever run is open.
    /// </summary>
    public Span<UiVertex> Quad(uint texture)
    {
        if (quadCount >= MaxQuads) Flush();
        var open = runs.Count > 0 ? runs[^1] : default;
        var same = runs.Count > 0 && open.Clipped == clipped && (!clipped || open.Clip == clip) && (texture == 0 || open.Texture == 0 || open.Texture == texture);
        if (same)
        {
            if (open.Texture == 0 && texture != 0) open = open with { Texture = texture };
            runs[^1] = open with { Count = open.Count + 1 };
        }
        else
        {
            runs.Add(new Run(quadCount, 1, texture, clipped, clip));
        }
        return vertices.AsSpan(quadCount++ * 4, 4);
    }

    /// <summary>Sends and draws the quads so far (call once the frame's UI is written).</summary>
    public void Flush()
    {
        if (quadCount == 0 || !shader.IsValid)
        {
            quadCount = 0;
            runs.Clear();
            return;
        }
        var ring = next;
        next = (next + 1) % RingSize;
        fixed (UiVertex* p = vertices) Rlgl.UpdateVertexBuffer(vbos[ring], p, quadCount * 4 * UiVertex.Stride, 0);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableShader(shader.Id);
        var size = screenSize;
        Rlgl.SetUniform(shader.ScreenSize, &size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.EnableVertexArray(vaos[ring]);
        Rlgl.ActiveTextureSlot(0);
        var scissorOn = false;
        var scissorSet = false;
        var scissor = default(ScissorBox);
        var bound = uint.MaxValue;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Clipped != scissorOn)
            {
                if (run.Clipped) Rlgl.EnableScissorTest();
                else Rlgl.DisableScissorTest();
                scissorOn = run.Clipped;
                scissorSet = false;
            }
            if (run.Clipped && (!scissorSet || run.Clip != scissor))
            {
                Rlgl.Scissor(run.Clip.X, run.Clip.Y, run.Clip.Width, run.Clip.Height);
                scissor = run.Clip;
                scissorSet = true;
            }
            var texture = run.Texture != 0 ? run.Texture : Rlgl.GetTextureIdDefault();
            if (texture != bound)
            {
                Rlgl.EnableTexture(texture);
                bound = texture;
            }
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
            DrawCalls++;
        }
        Quads += quadCount;
        if (scissorOn) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        quadCount = 0;
        runs.Clear();
    }

    public void Dispose()
    {
        for (var r = 0; r < RingSize; r++)
        {
            if (vaos[r] != 0) Rlgl.UnloadVertexArray(vaos[r]);
            if (vbos[r] != 0) Rlgl.UnloadVertexBuffer(vbos[r]);
            vaos[r] = vbos[r] = 0;
        }
        if (indexBuffer != 0) Rlgl.UnloadVertexBuffer(indexBuffer);
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, UiVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private readonly record struct ScissorBox(int X, int Y, int Width, int Height);

    private readonly record struct Run(int First, int Count, uint Texture, bool Clipped, ScissorBox Clip);
}
