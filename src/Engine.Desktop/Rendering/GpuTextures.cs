using Longarm.Engine.Platform;
using Raylib_cs;
using EngineTexture = Longarm.Engine.Rendering.Texture;
using RenderTarget = Longarm.Engine.Rendering.RenderTarget;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// The graphics card's copies of engine textures: content files loaded once (a missing file draws white and is
/// logged once), pixels made in code uploaded again when their version changes, render targets created at their
/// size. The UI drawer uses the same cache for sprites and raw images.
/// A render target is shown through a plain copy made after the frame is presented: a software renderer that samples
/// a texture it has drawn into stops and finishes every queued draw first, in the middle of the frame.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly ContentLocator content;
    private Texture2D white;

    public GpuTextures(ContentLocator content)
    {
        this.content = content;
        var img = Raylib.GenImageColor(2, 2, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>The cache of the open window, for the UI drawer; none before the backend opens.</summary>
    public static GpuTextures? Current { get; internal set; }

    /// <summary>A plain white texture, for untextured draws.</summary>
    public Texture2D White => white;

    /// <summary>The texture to bind for an engine texture (white when none or not loadable).</summary>
    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return white;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            Load(texture, e);
            entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            Reload(texture, e);
        }
        if (!e.Valid) return white;
        if (!e.IsTarget) return e.Texture;
        return e.Shown.Id != 0 ? e.Shown : e.Target.Texture;
    }

    /// <summary>The render texture behind a render target, made or resized as needed; drawing into it is shown next frame.</summary>
    public RenderTexture2D GetTarget(RenderTarget target)
    {
        Get(target);
        var e = entries[target];
        e.Drawn = e.Valid;
        return e.Target;
    }

    /// <summary>
    /// Copies what was drawn into render targets this frame to the textures the UI shows; call after presenting,
    /// when the renderer has finished them anyway.
    /// </summary>
    public void PublishTargets()
    {
        foreach (var e in entries.Values)
        {
            if (!e.Drawn) continue;
            e.Drawn = false;
            if (e.Shown.Id == 0 || e.Readback == null || !GlReadback.Read(e.Target.Texture.Id, e.Readback)) continue;
            fixed (byte* p = e.Readback) Raylib.UpdateTexture(e.Shown, p);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Free(e);
        entries.Clear();
        Raylib.UnloadTexture(white);
        if (Current == this) Current = null;
    }

    private void Load(EngineTexture t, Entry e)
    {
        e.Version = t.Version;
        if (t is RenderTarget rt)
        {
            e.Target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            e.IsTarget = true;
            e.Valid = Raylib.IsRenderTextureValid(e.Target);
            if (!e.Valid) return;
            Raylib.SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
            if (!GlReadback.IsAvailable) return;
            var blank = Raylib.GenImageColor(rt.Width, rt.Height, Raylib_cs.Color.Blank);
            e.Shown = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(e.Shown, TextureFilter.Bilinear);
            e.Readback = new byte[rt.Width * rt.Height * 4];
            return;
        }
        if (t.ResourcePath != null)
        {
            var path = content.FindResource(t.ResourcePath, ".png", ".jpg", ".bmp");
            if (path == null)
            {
                Log.WarningOnce("texture:" + t.ResourcePath, $"texture '{t.ResourcePath}' not found under {content.Root}; drawing it white");
                return;
            }
            e.Texture = Raylib.LoadTexture(path);
            e.Valid = Raylib.IsTextureValid(e.Texture);
            if (e.Valid) t.ReportLoadedSize(e.Texture.Width, e.Texture.Height);
        }
        else if (t.Pixels != null)
        {
            fixed (byte* p = t.Pixels)
            {
                var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(img);
            }
            e.Valid = Raylib.IsTextureValid(e.Texture);
        }
        if (!e.Valid) return;
        if (t.Wrap == Longarm.Engine.Rendering.TextureWrap.Repeat)
        {
            Raylib.GenTextureMipmaps(ref e.Texture);
            // Mipmapped but not trilinear: software renderers pay dearly for the second lookup on wide floors.
            Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(e.Texture, TextureWrap.Repeat);
        }
        else
        {
            Raylib.SetTextureFilter(e.Texture, t.Filter == Longarm.Engine.Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
        }
    }

    private void Reload(EngineTexture t, Entry e)
    {
        if (!e.IsTarget && e.Valid && t.Pixels != null && e.Texture.Width == t.Width && e.Texture.Height == t.Height && e.Texture.Mipmaps <= 1)
        {
            fixed (byte* p = t.Pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = t.Version;
            return;
        }
        Free(e);
        Load(t, e);
    }

    private static void Free(Entry e)
    {
        if (!e.Valid) return;
        if (e.IsTarget) Raylib.UnloadRenderTexture(e.Target);
        else Raylib.UnloadTexture(e.Texture);
        if (e.Shown.Id != 0) Raylib.UnloadTexture(e.Shown);
        e.Shown = default;
        e.Readback = null;
        e.Drawn = false;
        e.Valid = false;
        e.IsTarget = false;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public Texture2D Shown;
        public byte[]? Readback;
        public bool Drawn;
        public int Version;
        public bool Valid;
        public bool IsTarget;
    }
}
