namespace Longarm.Engine.Rendering;

/// <summary>Textures drawn in code: soft discs, rounded panels and floor grids, so the look needs no image files.</summary>
public static class TextureFactory
{
    /// <summary>A white disc whose alpha falls off smoothly from <paramref name="hardness"/> of the radius to the rim.</summary>
    public static Texture SoftCircle(string name, int size, float hardness = 0.5f)
    {
        var t = new Texture(name, size, size);
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = 1f - MathX.SmoothStep(0f, 1f, (d - hardness) / MathF.Max(1e-3f, 1f - hardness));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, d >= 1f ? 0f : a));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A white rounded rectangle with an anti-aliased edge, for sliced UI images.</summary>
    public static Texture RoundedRect(string name, int width, int height, int radius)
    {
        var t = new Texture(name, width, height);
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var cx = Math.Clamp(px, radius, width - radius);
                var cy = Math.Clamp(py, radius, height - radius);
                var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                var a = radius == 0 ? 1f : MathX.Clamp01(radius - d + 0.5f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// A tiling floor tile: <paramref name="fill"/> with soft lines of <paramref name="line"/> along two edges,
    /// so a repeated tile reads as a grid.
    /// </summary>
    public static Texture Grid(string name, int size, Color fill, Color line, float lineWidth = 0.04f)
    {
        var t = new Texture(name, size, size) { Wrap = TextureWrap.Repeat };
        var w = MathF.Max(1f, lineWidth * size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Min(x + 0.5f, size - x - 0.5f);
                var dy = MathF.Min(y + 0.5f, size - y - 0.5f);
                var k = 1f - MathX.Clamp01((MathF.Min(dx, dy) - w * 0.5f) / 1.5f);
                t.SetPixel(x, y, Color.Lerp(fill, line, k));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A plain white texture (the default for untextured draws).</summary>
    public static Texture White(string name = "white")
    {
        var t = new Texture(name, 2, 2);
        Array.Fill(t.Pixels!, (byte)255);
        t.MarkChanged();
        return t;
    }
}
