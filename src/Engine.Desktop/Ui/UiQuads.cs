using System.Numerics;
using UiRect = Longarm.Engine.UI.Rect;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// Writes UI shapes as quads into the batch: rounded boxes (fill, vertical gradient, border, soft shadow, a straight
/// cut for bars), pies for radial fills, and textured quads. Points are built in the object's local space (canvas
/// units, y up) and placed through its <see cref="UiXform"/>; the shader's distances are in screen pixels.
/// </summary>
internal static class UiQuads
{
    /// <summary>A distance no shape reaches: switches a part of the shader's test off.</summary>
    public const float Far = 1e5f;

    private static readonly Vector4 NoCut = new(0f, 0f, Far, 0f);

    /// <summary>Texture mapping: the local rectangle whose corners take the region's corners (v0 at its bottom).</summary>
    public readonly record struct TexMap(uint TextureId, UiRect Local, float U0, float V0, float U1, float V1)
    {
        public static readonly TexMap None = default;

        public bool IsSet => TextureId != 0;

        public Vector2 At(Vector2 local)
        {
            var u = Local.Width > 0f ? (local.X - Local.XMin) / Local.Width : 0f;
            var v = Local.Height > 0f ? (local.Y - Local.YMin) / Local.Height : 0f;
            return new Vector2(U0 + (U1 - U0) * u, V0 + (V1 - V0) * v);
        }
    }

    /// <summary>A box's look: corner radius and border width in canvas units, colours, and its edge's softness in pixels.</summary>
    public readonly record struct BoxStyle(float Radius, float Border, Color Top, Color Bottom, Color BorderColor, float SoftPixels);

    /// <summary>
    /// A rounded box; <paramref name="cut"/> (normal, distance in local units from the box's middle) keeps the part
    /// where dot(p, normal) ≤ distance, and <paramref name="keep"/> bounds the quad to that part.
    /// </summary>
    public static void Box(UiBatch batch, in UiXform xf, UiRect rect, in BoxStyle style, in TexMap tex, Vector3 cut, UiRect keep)
    {
        var sx = xf.ScaleX;
        var sy = xf.ScaleY;
        if (sx < 1e-6f || sy < 1e-6f || rect.Width <= 0f || rect.Height <= 0f) return;
        var s = MathF.Min(sx, sy);
        var soft = MathF.Max(1f, style.SoftPixels);
        var marginPx = soft * 0.5f + 1f;
        var x0 = MathF.Max(rect.XMin - marginPx / sx, keep.XMin);
        var x1 = MathF.Min(rect.XMax + marginPx / sx, keep.XMax);
        var y0 = MathF.Max(rect.YMin - marginPx / sy, keep.YMin);
        var y1 = MathF.Min(rect.YMax + marginPx / sy, keep.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        var center = rect.Center;
        var shape = new Vector4(rect.Width * 0.5f * sx, rect.Height * 0.5f * sy, style.Radius * s, -style.Border * s);
        var edge = new Vector4(0f, 1f / soft, 0f, Far);
        var cutPx = cut == default ? NoCut : CutInPixels(cut, sx, sy);
        cutPx.W = tex.IsSet ? 1f : 0f;
        var band = style.Border > 0f ? Premultiply(style.BorderColor) : 0u;
        var q = batch.Quad(tex.TextureId);
        Corner(ref q[0], xf, new Vector2(x0, y0), center, sx, sy, rect, style, band, shape, edge, cutPx, tex);
        Corner(ref q[1], xf, new Vector2(x1, y0), center, sx, sy, rect, style, band, shape, edge, cutPx, tex);
        Corner(ref q[2], xf, new Vector2(x1, y1), center, sx, sy, rect, style, band, shape, edge, cutPx, tex);
        Corner(ref q[3], xf, new Vector2(x0, y1), center, sx, sy, rect, style, band, shape, edge, cutPx, tex);
    }

    /// <summary>
    /// A pie of a rounded box from its middle, <paramref name="sweepDegrees"/> around from <paramref name="startDegrees"/>
    /// (negative sweeps clockwise): the box's own edge is the shader's, the two straight edges get a pixel of fade.
    /// </summary>
    public static void Pie(UiBatch batch, in UiXform xf, UiRect rect, in BoxStyle style, in TexMap tex, float startDegrees, float sweepDegrees)
    {
        var sx = xf.ScaleX;
        var sy = xf.ScaleY;
        if (sx < 1e-6f || sy < 1e-6f || rect.Width <= 0f || rect.Height <= 0f) return;
        var s = MathF.Min(sx, sy);
        var center = rect.Center;
        var shape = new Vector4(rect.Width * 0.5f * sx, rect.Height * 0.5f * sy, style.Radius * s, 0f);
        var edge = new Vector4(0f, 1f, 0f, Far);
        var cutPx = NoCut with { W = tex.IsSet ? 1f : 0f };
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 30f), 1, 12);
        // Points on a circle far enough out that every chord between them clears the box.
        var reach = (rect.Size * 0.5f).Length() / MathF.Cos(MathF.Abs(sweepDegrees) / steps * 0.5f * MathX.Deg2Rad) + 2f / s;
        for (var i = 0; i < steps; i += 2)
        {
            var a = Around(center, reach, startDegrees + sweepDegrees * i / steps);
            var b = Around(center, reach, startDegrees + sweepDegrees * Math.Min(i + 1, steps) / steps);
            var c = Around(center, reach, startDegrees + sweepDegrees * Math.Min(i + 2, steps) / steps);
            var q = batch.Quad(tex.TextureId);
            PieCorner(ref q[0], xf, center, center, sx, sy, rect, style, shape, edge, cutPx, tex, 1f);
            PieCorner(ref q[1], xf, a, center, sx, sy, rect, style, shape, edge, cutPx, tex, 1f);
            PieCorner(ref q[2], xf, b, center, sx, sy, rect, style, shape, edge, cutPx, tex, 1f);
            PieCorner(ref q[3], xf, c, center, sx, sy, rect, style, shape, edge, cutPx, tex, 1f);
        }
        // A pixel-wide fade outside each straight edge, so they are as smooth as the round one.
        var turn = sweepDegrees >= 0f ? 1f : -1f;
        Fade(batch, xf, rect, style, shape, edge, cutPx, tex, center, reach, startDegrees, startDegrees - 90f * turn, s);
        Fade(batch, xf, rect, style, shape, edge, cutPx, tex, center, reach, startDegrees + sweepDegrees, startDegrees + sweepDegrees + 90f * turn, s);
    }

    /// <summary>A textured quad with hard edges: (x0, y0) to (x1, y1) in local units, texture corners given at the bottom-left and top-right.</summary>
    public static void Textured(UiBatch batch, in UiXform xf, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, uint texture, Color color)
    {
        var fill = Premultiply(color);
        var q = batch.Quad(texture);
        Plain(ref q[0], xf.ToWindow(min), new Vector2(uvMin.X, uvMin.Y), fill);
        Plain(ref q[1], xf.ToWindow(new Vector2(max.X, min.Y)), new Vector2(uvMax.X, uvMin.Y), fill);
        Plain(ref q[2], xf.ToWindow(max), new Vector2(uvMax.X, uvMax.Y), fill);
        Plain(ref q[3], xf.ToWindow(new Vector2(min.X, max.Y)), new Vector2(uvMin.X, uvMax.Y), fill);
    }

    /// <summary>A textured quad given in window pixels (for nine-slice sprites, which are never turned).</summary>
    public static void WindowTextured(UiBatch batch, float left, float top, float right, float bottom, float u0, float v0, float u1, float v1, uint texture, uint fill)
    {
        var q = batch.Quad(texture);
        Plain(ref q[0], new Vector2(left, top), new Vector2(u0, v0), fill);
        Plain(ref q[1], new Vector2(right, top), new Vector2(u1, v0), fill);
        Plain(ref q[2], new Vector2(right, bottom), new Vector2(u1, v1), fill);
        Plain(ref q[3], new Vector2(left, bottom), new Vector2(u0, v1), fill);
    }

    /// <summary>Premultiplied RGBA8 in memory order.</summary>
    public static uint Premultiply(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return Byte(c.R * a) | (Byte(c.G * a) << 8) | (Byte(c.B * a) << 16) | (Byte(a) << 24);
    }

    private static uint Byte(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static void Plain(ref UiVertex v, Vector2 window, Vector2 uv, uint fill)
    {
        v.Position = window;
        v.Uv = uv;
        v.Local = Vector2.Zero;
        v.Fill = fill;
        v.Band = 0u;
        v.Shape = new Vector4(Far, Far, 0f, 0f);
        v.Edge = new Vector4(0f, 1f, 0f, Far);
        v.Cut = new Vector4(0f, 0f, Far, 1f);
    }

    private static void Corner(ref UiVertex v, in UiXform xf, Vector2 local, Vector2 center, float sx, float sy, UiRect rect, in BoxStyle style, uint band, Vector4 shape, Vector4 edge, Vector4 cut, in TexMap tex)
    {
        v.Position = xf.ToWindow(local);
        v.Uv = tex.IsSet ? tex.At(local) : Vector2.Zero;
        v.Local = new Vector2((local.X - center.X) * sx, (local.Y - center.Y) * sy);
        v.Fill = Premultiply(Gradient(style, rect, local.Y));
        v.Band = band;
        v.Shape = shape;
        v.Edge = edge;
        v.Cut = cut;
    }

    private static void PieCorner(ref UiVertex v, in UiXform xf, Vector2 local, Vector2 center, float sx, float sy, UiRect rect, in BoxStyle style, Vector4 shape, Vector4 edge, Vector4 cut, in TexMap tex, float alpha)
    {
        var c = Gradient(style, rect, local.Y);
        Corner(ref v, xf, local, center, sx, sy, rect, style, 0u, shape, edge, cut, tex);
        v.Fill = Premultiply(c.WithAlpha(c.A * alpha));
    }

    private static void Fade(UiBatch batch, in UiXform xf, UiRect rect, in BoxStyle style, Vector4 shape, Vector4 edge, Vector4 cut, in TexMap tex, Vector2 center, float reach, float alongDegrees, float outDegrees, float s)
    {
        var tip = Around(center, reach, alongDegrees);
        var push = Around(Vector2.Zero, 1f / s, outDegrees);
        var sx = xf.ScaleX;
        var sy = xf.ScaleY;
        var q = batch.Quad(tex.TextureId);
        PieCorner(ref q[0], xf, center, center, sx, sy, rect, style, shape, edge, cut, tex, 1f);
        PieCorner(ref q[1], xf, tip, center, sx, sy, rect, style, shape, edge, cut, tex, 1f);
        PieCorner(ref q[2], xf, tip + push, center, sx, sy, rect, style, shape, edge, cut, tex, 0f);
        PieCorner(ref q[3], xf, center + push, center, sx, sy, rect, style, shape, edge, cut, tex, 0f);
    }

    private static Vector2 Around(Vector2 center, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathX.Deg2Rad);
        return center + new Vector2(cos, sin) * radius;
    }

    private static Color Gradient(in BoxStyle style, UiRect rect, float y)
    {
        var t = rect.Height > 1e-4f ? MathX.Clamp01((y - rect.YMin) / rect.Height) : 1f;
        return Color.LerpUnclamped(style.Bottom, style.Top, t);
    }

    private static Vector4 CutInPixels(Vector3 cut, float sx, float sy)
    {
        // The cut is axis-aligned (bars fill along x or y), so its distance scales with that axis.
        var n = new Vector2(cut.X, cut.Y);
        var scale = MathF.Abs(n.X) >= MathF.Abs(n.Y) ? sx : sy;
        return new Vector4(n.X, n.Y, cut.Z * scale, 0f);
    }
}
