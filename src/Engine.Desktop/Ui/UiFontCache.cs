using Longarm.Engine.Fonts;
using Longarm.Engine.UI;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// The UI font as one distance-field atlas that serves every size. raylib rasterises only the characters it is
/// given, so the cache starts with Latin and every character of the game's texts (<see cref="CharsetFile"/>), and
/// collects any other character a text asks for while it is laid out; new ones are added to the atlas once, before
/// the frame is drawn. It is also the text measurer, so layout uses the font's real advances.
/// </summary>
internal sealed class UiFontCache : ITextMeasurer, IDisposable
{
    private readonly FontCoverage? coverage;
    private readonly HashSet<int> pending = [];
    private readonly List<int> adding = [];
    private readonly SdfAtlas atlas;

    /// <summary>The content file listing every character beyond ASCII that the game's texts hold.</summary>
    public const string CharsetFile = "fonts/charset.txt";

    public UiFontCache(string path, string charset = "")
    {
        byte[]? fontBytes = null;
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
            coverage = null;
        }
        atlas = new SdfAtlas(fontBytes);
        for (var c = 32; c < 127; c++) Queue(c, warn: false);
        foreach (var c in "…·•×÷°±%‰→←↑↓★☆▼▲©®¥£，。！？：；、“”‘’（）《》【】—～") Queue(c, warn: false);
        for (var i = 0; i < charset.Length; i++)
        {
            if (char.IsHighSurrogate(charset[i]) && i + 1 < charset.Length) Queue(char.ConvertToUtf32(charset[i], charset[++i]), warn: false);
            else if (!char.IsControl(charset[i])) Queue(charset[i], warn: false);
        }
        Build();
    }

    public int Version { get; private set; }

    public float AscentRatio { get; private set; } = 0.8f;

    public float LineHeightRatio => 1.22f;

    /// <summary>Times characters were added to the atlas (the first set included).</summary>
    public int Builds { get; private set; }

    public SdfAtlas Atlas => atlas;

    public float Advance(int codepoint, float fontSize)
    {
        if (atlas.TryGet(codepoint, out var g)) return g.Advance * fontSize;
        if (codepoint > 32) pending.Add(codepoint);
        return ApproximateTextMeasurer.Instance.Advance(codepoint, fontSize);
    }

    /// <summary>Adds the characters texts asked for that the atlas lacks; true when the advances changed.</summary>
    public bool RebuildIfNeeded()
    {
        if (pending.Count == 0) return false;
        foreach (var c in pending) Queue(c, warn: true);
        pending.Clear();
        if (adding.Count == 0) return false;
        Build();
        return true;
    }

    public void Dispose() => atlas.Dispose();

    private void Queue(int c, bool warn)
    {
        if (atlas.Contains(c) || adding.Contains(c) || adding.Contains(-c)) return;
        if (!atlas.IsFallback && coverage != null && !coverage.Contains(c))
        {
            if (warn) Log.WarningOnce("font-missing:" + c, $"the UI font has no glyph for U+{c:X4} '{char.ConvertFromUtf32(c)}'; it is drawn blank");
            // Measured as blank space from now on, so it is not asked for again.
            adding.Add(-c);
            return;
        }
        adding.Add(c);
    }

    private void Build()
    {
        var chars = new List<int>(adding.Count);
        var blanks = new List<int>();
        foreach (var c in adding)
        {
            if (c < 0) blanks.Add(-c);
            else chars.Add(c);
        }
        adding.Clear();
        atlas.Add(chars.ToArray());
        foreach (var c in blanks) atlas.AddBlank(c, 0.5f);
        atlas.Upload();
        if (atlas.TryGet('H', out var h) && h.Height > 0)
        {
            var r = (h.OffsetY + h.Height) / atlas.Em;
            AscentRatio = r is > 0.3f and < 1.2f ? r : 0.8f;
        }
        Builds++;
        Version++;
    }
}
