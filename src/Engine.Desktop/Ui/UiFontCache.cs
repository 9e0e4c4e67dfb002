using Longarm.Engine.Fonts;
using Longarm.Engine.UI;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// The UI font at two atlas sizes (small text and large text, both filtered bilinearly). raylib rasterises only the
/// characters it is given, so the cache starts with Latin and collects every other character the texts ask for while
/// they are laid out; when new ones turn up the atlases are rebuilt once, before the frame is drawn. It is also the
/// text measurer, so layout uses the font's real advances.
/// </summary>
internal sealed unsafe class UiFontCache : ITextMeasurer, IDisposable
{
    public const int SmallSize = 40;
    public const int LargeSize = 104;

    private readonly byte[]? fontBytes;
    private readonly FontCoverage? coverage;
    private readonly HashSet<int> loaded = [];
    private readonly HashSet<int> pending = [];
    private readonly Dictionary<int, float> advances = [];
    private Atlas small;
    private Atlas large;
    private bool fallback;

    public UiFontCache(string path)
    {
        for (var c = 32; c < 127; c++) loaded.Add(c);
        foreach (var c in "…·•×÷°±%‰→←↑↓★☆▼▲©®¥£，。！？：；、“”‘’（）《》【】—～") loaded.Add(c);
        try
        {
            if (!File.Exists(path)) throw new FileNotFoundException("no such file");
            fontBytes = File.ReadAllBytes(path);
            coverage = FontCoverage.Parse(fontBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error($"UI font '{path}' cannot be used ({ex.Message}); texts fall back to raylib's built-in font, which has no Chinese");
            fontBytes = null;
        }
        if (coverage != null) loaded.RemoveWhere(c => !coverage.Contains(c));
        Build();
    }

    public int Version { get; private set; }

    public float AscentRatio { get; private set; } = 0.8f;

    public float LineHeightRatio => 1.22f;

    /// <summary>Atlas rebuilds so far (the first build included).</summary>
    public int Builds { get; private set; }

    public float Advance(int codepoint, float fontSize)
    {
        if (advances.TryGetValue(codepoint, out var em)) return em * fontSize;
        if (codepoint > 32 && !fallback && !loaded.Contains(codepoint)) pending.Add(codepoint);
        return ApproximateTextMeasurer.Instance.Advance(codepoint, fontSize);
    }

    /// <summary>Rebuilds the atlases when texts asked for characters the font has but the atlases lack.</summary>
    public bool RebuildIfNeeded()
    {
        if (pending.Count == 0) return false;
        var added = false;
        foreach (var c in pending)
        {
            if (coverage != null && !coverage.Contains(c))
            {
                Log.WarningOnce("font-missing:" + c, $"the UI font has no glyph for U+{c:X4} '{char.ConvertFromUtf32(c)}'; it is drawn blank");
                MarkMissing(c);
                continue;
            }
            added |= loaded.Add(c);
        }
        pending.Clear();
        if (!added) return false;
        Build();
        return true;
    }

    /// <summary>The atlas to draw text of this pixel size from.</summary>
    public ref readonly Atlas For(float pixelSize) => ref pixelSize <= SmallSize * 1.2f ? ref small : ref large;

    public void Dispose()
    {
        small.Unload();
        large.Unload();
    }

    private void MarkMissing(int c)
    {
        // Measured as blank space from now on, so it is not asked for again.
        advances[c] = 0.5f;
    }

    private void Build()
    {
        var codepoints = new int[loaded.Count];
        loaded.CopyTo(codepoints);
        Array.Sort(codepoints);
        var newSmall = Atlas.Load(fontBytes, SmallSize, codepoints);
        var newLarge = Atlas.Load(fontBytes, LargeSize, codepoints);
        small.Unload();
        large.Unload();
        small = newSmall;
        large = newLarge;
        fallback = large.IsFallback;
        if (fallback && fontBytes != null) Log.Error("the UI font failed to load in raylib; texts fall back to the built-in font");
        advances.Clear();
        large.FillAdvances(advances);
        AscentRatio = large.AscentRatio();
        Builds++;
        Version++;
    }

    /// <summary>One raylib font atlas and its codepoint → glyph index map.</summary>
    internal struct Atlas
    {
        public Font Font;
        public Dictionary<int, int>? Index;
        public bool IsFallback;

        public static Atlas Load(byte[]? bytes, int size, int[] codepoints)
        {
            var a = new Atlas { Index = [] };
            if (bytes != null)
            {
                a.Font = Raylib.LoadFontFromMemory(".ttf", bytes, size, codepoints, codepoints.Length);
                // raylib hands back its built-in font on failure; its size gives it away.
                if (a.Font.BaseSize != size || a.Font.GlyphCount == 0) a.IsFallback = true;
            }
            else
            {
                a.IsFallback = true;
            }
            if (a.IsFallback)
            {
                if (bytes != null && a.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(a.Font);
                a.Font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(a.Font.Texture, TextureFilter.Bilinear);
            }
            for (var i = 0; i < a.Font.GlyphCount; i++) a.Index[a.Font.Glyphs[i].Value] = i;
            return a;
        }

        public readonly void FillAdvances(Dictionary<int, float> into)
        {
            if (Index == null || Font.BaseSize <= 0) return;
            foreach (var (cp, i) in Index)
            {
                var g = Font.Glyphs[i];
                var adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
                into[cp] = adv / Font.BaseSize;
            }
        }

        /// <summary>The baseline's depth below a line's top, as a fraction of the size (from the bottom of "H").</summary>
        public readonly float AscentRatio()
        {
            if (Index == null || !Index.TryGetValue('H', out var i) || Font.BaseSize <= 0) return 0.8f;
            var r = (Font.Glyphs[i].OffsetY + Font.Recs[i].Height) / Font.BaseSize;
            return r is > 0.3f and < 1.2f ? r : 0.8f;
        }

        public readonly bool TryGlyph(int codepoint, out int index) => Index != null && Index.TryGetValue(codepoint, out index) ? true : (index = -1) >= 0;

        public void Unload()
        {
            if (Index == null) return;
            if (!IsFallback) Raylib.UnloadFont(Font);
            Index = null;
        }
    }
}
