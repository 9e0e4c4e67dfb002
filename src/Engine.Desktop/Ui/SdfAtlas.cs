using Raylib_cs;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// One texture of signed distance fields for every character the texts have asked for. Characters are rasterised by
/// raylib once at <see cref="Em"/> pixels, turned into fields (on all cores: a screenful of Chinese is a few hundred
/// glyphs) and packed on shelves; new characters are added to the free space and the texture is sent again, so an
/// atlas is never rebuilt from scratch. Without a usable font file raylib's built-in font is used, enlarged.
/// </summary>
internal sealed unsafe class SdfAtlas : IDisposable
{
    /// <summary>The pixel height characters are rasterised at.</summary>
    public const int FontEm = 64;

    /// <summary>How far the field reaches outside (and inside) a glyph, in atlas pixels: the widest outline it can draw.</summary>
    public const int FontSpread = 12;

    private const int FallbackScale = 4;
    private const int MaxSide = 4096;
    private const int Gap = 1;

    private readonly Dictionary<int, SdfGlyph> glyphs = [];
    private readonly byte[]? fontBytes;
    private byte[] pixels;
    private int width = 1024;
    private int height = 512;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private Texture2D texture;
    private bool dirty;
    private bool full;

    public SdfAtlas(byte[]? fontBytes)
    {
        this.fontBytes = fontBytes;
        pixels = new byte[width * height];
        IsFallback = fontBytes == null;
        Em = IsFallback ? Raylib.GetFontDefault().BaseSize * FallbackScale : FontEm;
        Spread = IsFallback ? FallbackScale * 2 : FontSpread;
    }

    /// <summary>True when texts use raylib's built-in font (no Chinese).</summary>
    public bool IsFallback { get; private set; }

    /// <summary>Atlas pixels per unit of font size (raylib's pixel height of a line).</summary>
    public int Em { get; private set; }

    public int Spread { get; private set; }

    public int Width => width;

    public int Height => height;

    public uint TextureId => texture.Id;

    /// <summary>The atlas image as it will be sent: one byte a pixel, rows of <see cref="Width"/>.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public bool TryGet(int codepoint, out SdfGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    public bool Contains(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Rasterises and packs the characters not in the atlas yet.</summary>
    public void Add(ReadOnlySpan<int> codepoints)
    {
        if (codepoints.Length == 0) return;
        var sources = IsFallback ? FallbackGlyphs(codepoints) : Rasterise(codepoints);
        if (sources == null)
        {
            // The file was readable but raylib could not use it: fall back for good, keeping nothing of the old atlas.
            Log.Error("the UI font failed to load in raylib; texts fall back to the built-in font, which has no Chinese");
            SwitchToFallback();
            sources = FallbackGlyphs(codepoints);
        }
        Pack(sources);
    }

    /// <summary>A character the font cannot draw: laid out as a blank of the given advance (in ems).</summary>
    public void AddBlank(int codepoint, float advance) => glyphs.TryAdd(codepoint, new SdfGlyph(0, 0, 0, 0, 0f, 0f, advance));

    /// <summary>Sends the pixels to the card when glyphs were added since the last upload.</summary>
    public void Upload()
    {
        if (!dirty) return;
        dirty = false;
        fixed (byte* p = pixels)
        {
            if (texture.Id != 0 && texture.Width == width && texture.Height == height)
            {
                Raylib.UpdateTexture(texture, p);
                return;
            }
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }

    private void SwitchToFallback()
    {
        IsFallback = true;
        Em = Raylib.GetFontDefault().BaseSize * FallbackScale;
        Spread = FallbackScale * 2;
        glyphs.Clear();
        Array.Clear(pixels);
        shelfX = shelfY = shelfHeight = 0;
        full = false;
        dirty = true;
    }

    /// <summary>Places the new characters on the shelves (growing the atlas when needed) and writes their fields.</summary>
    internal void Pack(List<GlyphSource> sources)
    {
        var placed = new (GlyphSource Source, int X, int Y)[sources.Count];
        var n = 0;
        foreach (var s in sources)
        {
            if (glyphs.ContainsKey(s.Codepoint)) continue;
            if (s.Width <= 0 || s.Height <= 0 || s.Coverage.AsSpan().IndexOfAnyExcept((byte)0) < 0)
            {
                // Nothing to draw (a space): only its advance matters.
                glyphs[s.Codepoint] = new SdfGlyph(0, 0, 0, 0, 0f, 0f, s.Advance);
                continue;
            }
            if (!TryPlace(s.Width + Spread * 2, s.Height + Spread * 2, out var x, out var y))
            {
                if (!full) Log.Warning($"the text atlas is full ({width}x{height}); further characters are drawn blank");
                full = true;
                glyphs[s.Codepoint] = new SdfGlyph(0, 0, 0, 0, 0f, 0f, s.Advance);
                continue;
            }
            glyphs[s.Codepoint] = new SdfGlyph(x, y, s.Width, s.Height, s.OffsetX, s.OffsetY, s.Advance);
            placed[n++] = (s, x, y);
        }
        if (n == 0) return;
        var stride = width;
        var atlas = pixels;
        var spread = Spread;
        Parallel.For(0, n, () => new DistanceField.Scratch(), (i, _, scratch) =>
        {
            var (s, x, y) = placed[i];
            DistanceField.Build(s.Coverage.AsSpan(0, s.Width * s.Height), s.Width, s.Height, spread, spread, atlas.AsSpan(y * stride + x), stride, scratch);
            return scratch;
        }, _ => { });
        dirty = true;
    }

    private bool TryPlace(int w, int h, out int x, out int y)
    {
        while (true)
        {
            if (shelfX + w > width)
            {
                shelfY += shelfHeight + Gap;
                shelfX = 0;
                shelfHeight = 0;
            }
            if (w <= width && shelfY + h <= height)
            {
                x = shelfX;
                y = shelfY;
                shelfX += w + Gap;
                shelfHeight = Math.Max(shelfHeight, h);
                return true;
            }
            if (!Grow())
            {
                x = y = 0;
                return false;
            }
        }
    }

    /// <summary>Doubles the atlas (taller first); placed glyphs keep their pixel positions.</summary>
    private bool Grow()
    {
        var newWidth = width;
        var newHeight = height;
        if (height < width) newHeight *= 2;
        else if (width < MaxSide) newWidth *= 2;
        else if (height < MaxSide) newHeight *= 2;
        else return false;
        var grown = new byte[newWidth * newHeight];
        for (var row = 0; row < height; row++) Array.Copy(pixels, row * width, grown, row * newWidth, width);
        pixels = grown;
        width = newWidth;
        height = newHeight;
        dirty = true;
        return true;
    }

    /// <summary>raylib's own rasterisation of the characters; null when raylib cannot read the font.</summary>
    private List<GlyphSource>? Rasterise(ReadOnlySpan<int> codepoints)
    {
        GlyphInfo* infos;
        fixed (byte* data = fontBytes)
        fixed (int* cps = codepoints)
        {
            infos = Raylib.LoadFontData(data, fontBytes!.Length, FontEm, cps, codepoints.Length, FontType.Default);
        }
        if (infos == null) return null;
        var set = new List<GlyphSource>(codepoints.Length);
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = infos[i];
                var img = g.Image;
                var w = img.Data == null ? 0 : img.Width;
                var h = img.Data == null ? 0 : img.Height;
                var advance = (g.AdvanceX != 0 ? g.AdvanceX : w) / (float)FontEm;
                var coverage = w > 0 && h > 0 ? Coverage(img, 1) : [];
                set.Add(new GlyphSource(codepoints[i], w, h, g.OffsetX, g.OffsetY, advance, coverage));
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
        return set;
    }

    /// <summary>The built-in font's characters, enlarged so the field has room for an outline.</summary>
    private static List<GlyphSource> FallbackGlyphs(ReadOnlySpan<int> codepoints)
    {
        var font = Raylib.GetFontDefault();
        var set = new List<GlyphSource>(codepoints.Length);
        var em = (float)(font.BaseSize * FallbackScale);
        foreach (var cp in codepoints)
        {
            var index = Raylib.GetGlyphIndex(font, cp);
            var g = font.Glyphs[index];
            var rec = font.Recs[index];
            var img = g.Image;
            var w = img.Data == null ? 0 : img.Width * FallbackScale;
            var h = img.Data == null ? 0 : img.Height * FallbackScale;
            var advance = (g.AdvanceX != 0 ? g.AdvanceX : rec.Width + 1f) * FallbackScale / em;
            var coverage = w > 0 && h > 0 && cp != ' ' ? Coverage(img, FallbackScale) : [];
            if (coverage.Length == 0) w = h = 0;
            set.Add(new GlyphSource(cp, w, h, g.OffsetX * FallbackScale, g.OffsetY * FallbackScale, advance, coverage));
        }
        return set;
    }

    /// <summary>A glyph image's coverage, one byte a pixel, enlarged by a whole factor.</summary>
    private static byte[] Coverage(in Image img, int scale)
    {
        var (bytes, channel) = img.Format switch
        {
            PixelFormat.UncompressedGrayscale => (1, 0),
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            _ => (0, 0),
        };
        var w = img.Width * scale;
        var h = img.Height * scale;
        var result = new byte[w * h];
        if (bytes == 0) return result;
        var src = (byte*)img.Data;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) result[y * w + x] = src[((y / scale) * img.Width + x / scale) * bytes + channel];
        }
        return result;
    }

    /// <summary>One rasterised character: its coverage bitmap, where it sits on its line and how far the pen moves on.</summary>
    internal readonly record struct GlyphSource(int Codepoint, int Width, int Height, float OffsetX, float OffsetY, float Advance, byte[] Coverage);
}
