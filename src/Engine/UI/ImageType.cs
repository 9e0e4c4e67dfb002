namespace Longarm.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or a plain rounded box) stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders kept unstretched, its middle stretched.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the image is shown, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
