using System.Numerics;
using Longarm.Engine.UI;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// Triangles for the UI's shapes, sent straight to raylib's batcher: rounded boxes filled with a vertical gradient,
/// cut by a fill amount, edged with a one-pixel fade (anti-aliasing without multisampling), rings for borders and
/// soft shadows. Points are built in the object's local space and placed through its <see cref="UiXform"/>.
/// </summary>
internal static class UiMesh
{
    public const int MaxPoints = 160;

    // Above any packed colour, so the first vertex of a shape always sets its colour.
    private static long lastColor = -1;

    /// <summary>Texture mapping of a shape: the rectangle whose corners take the region's corners.</summary>
    public readonly record struct TexMap(uint TextureId, Rect Local, float U0, float V0, float U1, float V1);

    /// <summary>
    /// The outline of a rounded rectangle, counter-clockwise from the lower-right corner, <paramref name="segments"/> + 1
    /// points per corner (corner points repeat when the radius is 0, so outlines of one segment count pair up).
    /// </summary>
    public static int RoundedContour(Rect r, float radius, int segments, Span<Vector2> pts)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        segments = Math.Clamp(segments, 1, MaxPoints / 4 - 1);
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var center = corner switch
            {
                0 => new Vector2(r.XMax - radius, r.YMin + radius),
                1 => new Vector2(r.XMax - radius, r.YMax - radius),
                2 => new Vector2(r.XMin + radius, r.YMax - radius),
                _ => new Vector2(r.XMin + radius, r.YMin + radius),
            };
            var start = (corner * 90f - 90f) * MathX.Deg2Rad;
            for (var i = 0; i <= segments; i++)
            {
                var t = start + MathF.PI * 0.5f * i / segments;
                pts[n++] = center + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
            }
        }
        return n;
    }

    /// <summary>Corner segments for a radius drawn at <paramref name="pixels"/> screen pixels.</summary>
    public static int SegmentsFor(float pixels) => pixels < 1.5f ? 1 : Math.Clamp((int)(pixels / 4f) + 2, 2, 10);

    /// <summary>Keeps the part of a convex polygon where dot(p, normal) ≤ limit.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> input, Span<Vector2> output, Vector2 normal, float limit)
    {
        var n = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Length];
            var da = Vector2.Dot(a, normal) - limit;
            var db = Vector2.Dot(b, normal) - limit;
            if (da <= 0f) output[n++] = a;
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) output[n++] = a + (b - a) * (da / (da - db));
        }
        return n;
    }

    /// <summary>
    /// A pie of a rounded rectangle: from the middle, <paramref name="sweepDegrees"/> around from <paramref name="startDegrees"/>
    /// (negative sweeps clockwise). The first point is the middle.
    /// </summary>
    public static int RadialFan(Rect r, float radius, float startDegrees, float sweepDegrees, Span<Vector2> pts)
    {
        var c = r.Center;
        var steps = Math.Clamp((int)(MathF.Abs(sweepDegrees) / 5f) + 1, 2, MaxPoints - 2);
        pts[0] = c;
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + sweepDegrees * i / steps) * MathX.Deg2Rad;
            pts[i + 1] = c + Boundary(r, radius, new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return steps + 2;
    }

    /// <summary>Where a ray from the middle leaves the rounded rectangle.</summary>
    private static Vector2 Boundary(Rect r, float radius, Vector2 dir)
    {
        var hx = r.Width * 0.5f;
        var hy = r.Height * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        var tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        var p = dir * MathF.Min(tx, ty);
        if (radius > 0f && MathF.Abs(p.X) > hx - radius && MathF.Abs(p.Y) > hy - radius)
        {
            var cc = new Vector2(MathF.CopySign(hx - radius, p.X), MathF.CopySign(hy - radius, p.Y));
            var dc = Vector2.Dot(dir, cc);
            var disc = dc * dc - cc.LengthSquared() + radius * radius;
            p = dir * (dc + MathF.Sqrt(MathF.Max(0f, disc)));
        }
        return p;
    }

    /// <summary>Fills a convex (or middle-centred fan) polygon, colour by height in <paramref name="gradient"/>, with a faded edge.</summary>
    public static void Fill(ReadOnlySpan<Vector2> local, bool fanFromFirst, in UiXform xf, Rect gradient, Color top, Color bottom, in TexMap tex, float feather)
    {
        var n = local.Length;
        if (n < 3) return;
        Span<Vector2> screen = stackalloc Vector2[n];
        for (var i = 0; i < n; i++) screen[i] = xf.ToScreen(local[i]);
        var center = fanFromFirst ? local[0] : Average(local);
        var centerScreen = xf.ToScreen(center);
        var first = fanFromFirst ? 1 : 0;
        var ring = n - first;
        var closed = !fanFromFirst;
        var edges = closed ? ring : ring - 1;
        Begin(tex.TextureId, (edges + 1) / 2 * 4 + (feather > 0f ? (n + 1) * 4 : 0));
        // Two fan triangles per quad: (middle, a, b) and (middle, b, c).
        for (var k = 0; k < edges; k += 2)
        {
            var i = first + k;
            var j = first + (k + 1) % ring;
            var l = k + 2 <= edges ? first + (k + 2) % ring : j;
            Vertex(xf, centerScreen, center, gradient, top, bottom, tex, 1f);
            Vertex(xf, screen[i], local[i], gradient, top, bottom, tex, 1f);
            Vertex(xf, screen[j], local[j], gradient, top, bottom, tex, 1f);
            Vertex(xf, screen[l], local[l], gradient, top, bottom, tex, 1f);
        }
        if (feather > 0f)
        {
            // The outer edge of the pie includes its two radii, so close the loop over the middle too.
            var loop = fanFromFirst ? n : ring;
            Span<Vector2> outline = stackalloc Vector2[loop];
            Span<Vector2> outlineLocal = stackalloc Vector2[loop];
            for (var k = 0; k < loop; k++)
            {
                var idx = fanFromFirst ? k : first + k;
                outline[k] = screen[idx];
                outlineLocal[k] = local[idx];
            }
            FeatherRing(outline, outlineLocal, xf, gradient, top, bottom, tex, feather);
        }
        End();
    }

    /// <summary>A band between two outlines of the same point count (a border, or a shadow's soft edge).</summary>
    public static void Ring(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, in UiXform xf, Color outerColor, Color innerColor)
    {
        var n = outer.Length;
        Begin(Rlgl.GetTextureIdDefault(), n * 4);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Plain(xf, xf.ToScreen(outer[i]), outerColor);
            Plain(xf, xf.ToScreen(inner[i]), innerColor);
            Plain(xf, xf.ToScreen(inner[j]), innerColor);
            Plain(xf, xf.ToScreen(outer[j]), outerColor);
        }
        End();
    }

    /// <summary>A flat convex polygon of one colour.</summary>
    public static void Solid(ReadOnlySpan<Vector2> local, in UiXform xf, Color color)
    {
        var n = local.Length;
        if (n < 3) return;
        var c = xf.ToScreen(Average(local));
        Begin(Rlgl.GetTextureIdDefault(), (n + 1) / 2 * 4);
        for (var k = 0; k < n; k += 2)
        {
            Plain(xf, c, color);
            Plain(xf, xf.ToScreen(local[k]), color);
            Plain(xf, xf.ToScreen(local[(k + 1) % n]), color);
            Plain(xf, xf.ToScreen(local[(k + 2) % n]), color);
        }
        End();
    }

    private static void FeatherRing(ReadOnlySpan<Vector2> screen, ReadOnlySpan<Vector2> local, in UiXform xf, Rect gradient, Color top, Color bottom, in TexMap tex, float feather)
    {
        var n = screen.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = screen[i];
            var q = screen[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        var sign = area >= 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var e = screen[j] - screen[i];
            var len = e.Length();
            if (len < 1e-4f) continue;
            var normal = new Vector2(e.Y, -e.X) / len * (sign * feather);
            Vertex(xf, screen[i], local[i], gradient, top, bottom, tex, 1f);
            Vertex(xf, screen[i] + normal, local[i], gradient, top, bottom, tex, 0f);
            Vertex(xf, screen[j] + normal, local[j], gradient, top, bottom, tex, 0f);
            Vertex(xf, screen[j], local[j], gradient, top, bottom, tex, 1f);
        }
    }

    private static Vector2 Average(ReadOnlySpan<Vector2> pts)
    {
        var s = Vector2.Zero;
        for (var i = 0; i < pts.Length; i++) s += pts[i];
        return s / pts.Length;
    }

    public static int ProbeVerts;
    public static int ProbeShapes;
    private static void Begin(uint texture, int vertices)
    {
        ProbeVerts += vertices; ProbeShapes++;
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        lastColor = -1;
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiXform xf, Vector2 screen, Vector2 local, Rect gradient, Color top, Color bottom, in TexMap tex, float alpha)
    {
        var t = gradient.Height > 1e-4f ? MathX.Clamp01((local.Y - gradient.YMin) / gradient.Height) : 1f;
        var c = Color.LerpUnclamped(bottom, top, t);
        SetColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));
        if (tex.Local.Width > 0f && tex.Local.Height > 0f)
        {
            var u = (local.X - tex.Local.XMin) / tex.Local.Width;
            var v = (local.Y - tex.Local.YMin) / tex.Local.Height;
            Rlgl.TexCoord2f(tex.U0 + (tex.U1 - tex.U0) * u, tex.V0 + (tex.V1 - tex.V0) * v);
        }
        Rlgl.Vertex2f(screen.X, xf.FlipY(screen.Y));
    }

    private static void Plain(in UiXform xf, Vector2 screen, Color c)
    {
        SetColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        Rlgl.Vertex2f(screen.X, xf.FlipY(screen.Y));
    }

    // The batcher keeps the last colour for following vertices; skipping repeats saves a native call each.
    private static void SetColor(byte r, byte g, byte b, byte a)
    {
        var packed = (long)(uint)(r | (g << 8) | (b << 16) | (a << 24));
        if (packed == lastColor) return;
        lastColor = packed;
        Rlgl.Color4ub(r, g, b, a);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
