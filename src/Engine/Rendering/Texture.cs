namespace Longarm.Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>
/// An image the backend uploads once: either a content file (a resource path without extension, "sprites/coin")
/// or RGBA pixels made in code. Rewriting the pixels and calling <see cref="MarkChanged"/> asks for a new upload.
/// </summary>
public class Texture
{
    /// <summary>A texture read from a content file; its size is known once the backend has loaded it.</summary>
    public Texture(string name, string resourcePath)
    {
        Name = name;
        ResourcePath = resourcePath;
    }

    /// <summary>A texture of RGBA8 pixels, rows from the top.</summary>
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' needs a positive size, got {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes of pixels, got {Pixels.Length}", nameof(pixels));
    }

    /// <summary>A texture whose pixels live only on the graphics card (a render target).</summary>
    protected Texture(string name, int width, int height, bool gpuOnly)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' needs a positive size, got {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        IsGpuOnly = gpuOnly;
    }

    public string Name { get; }

    /// <summary>True for textures whose pixels only the backend holds (render targets).</summary>
    public bool IsGpuOnly { get; }

    /// <summary>The content resource the backend loads, or none for pixels made in code.</summary>
    public string? ResourcePath { get; }

    /// <summary>RGBA8 pixels, rows from the top; none for content files and render targets.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Pixels across; for a content file, 0 until the backend reports the loaded size.</summary>
    public int Width { get; protected internal set; }

    public int Height { get; protected internal set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend uploads again when it differs from what it has.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if (Pixels == null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = color.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public void MarkChanged() => Version++;

    /// <summary>Lets the backend tell a content texture its loaded size.</summary>
    public void ReportLoadedSize(int width, int height)
    {
        if (ResourcePath == null) return;
        Width = width;
        Height = height;
    }

    public override string ToString() => Name;
}
