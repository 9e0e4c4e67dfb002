namespace Longarm.Engine.Rendering;

/// <summary>
/// A texture that a camera renders into (its <see cref="Camera.TargetTexture"/>) and that a UI raw image can show.
/// </summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(string name, int width, int height)
        : base(name, width, height, gpuOnly: true)
    {
    }

    /// <summary>Changes the size; the backend re-creates the target on its next frame.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        MarkChanged();
    }
}
