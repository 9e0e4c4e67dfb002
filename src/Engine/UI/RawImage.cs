using Longarm.Engine.Rendering;

namespace Longarm.Engine.UI;

/// <summary>Shows a whole texture, for example a render target a camera draws into.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 from the lower-left corner.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
