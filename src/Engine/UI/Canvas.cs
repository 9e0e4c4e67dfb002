using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// The top of a screen-space UI tree. Its children are laid out in canvas units on a reference size of
/// 1080 × 1920 scaled to the window; by default the whole reference size fits inside the window and the canvas grows
/// along the longer side, so a portrait phone layout anchored to the edges stays visible in any window.
/// Canvases draw in <see cref="SortOrder"/> (higher on top), then in creation order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1080f, 1920f);

    private int screenWidth;
    private int screenHeight;

    public int SortOrder { get; set; }

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ComputeScale(ScreenWidth, ScreenHeight);

    /// <summary>The canvas in canvas units (the reference size stretched to the window's shape).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(ScreenWidth / s, ScreenHeight / s);
        }
    }

    public int ScreenWidth => screenWidth > 0 ? screenWidth : Math.Max(1, Object.Scene.Device.ScreenWidth);

    public int ScreenHeight => screenHeight > 0 ? screenHeight : Math.Max(1, Object.Scene.Device.ScreenHeight);

    public RectTransform RectTransform => RectTransform.Of(Object);

    /// <summary>Converts a length in screen pixels to canvas units.</summary>
    public float ScreenToCanvas(float pixels) => pixels / ScaleFactor;

    protected internal override void OnCreated() => RectTransform.Of(Object);

    protected internal override void OnEnabled() => EventSystem.Get(Scene).Register(this);

    protected internal override void OnDisabled() => EventSystem.Get(Scene).Unregister(this);

    /// <summary>Sizes and places the canvas for a window of the given size.</summary>
    internal Rect Fit(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        var rt = RectTransform;
        var s = ScaleFactor;
        var pivot = rt.Pivot;
        var pos = new Vector3(screenWidth * pivot.X, screenHeight * pivot.Y, 0f);
        var t = Transform;
        if (t.Position != pos) t.Position = pos;
        var scale = new Vector3(s, s, 1f);
        if (t.LocalScale != scale) t.LocalScale = scale;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        return rt.ApplyIn(default);
    }

    private float ComputeScale(int w, int h)
    {
        var refW = ReferenceSize.X > 1f ? ReferenceSize.X : DefaultReferenceSize.X;
        var refH = ReferenceSize.Y > 1f ? ReferenceSize.Y : DefaultReferenceSize.Y;
        var sx = w / refW;
        var sy = h / refH;
        var s = ScaleMode switch
        {
            CanvasScaleMode.Shrink => MathF.Max(sx, sy),
            CanvasScaleMode.MatchWidth => sx,
            CanvasScaleMode.MatchHeight => sy,
            _ => MathF.Min(sx, sy),
        };
        return s > 1e-6f ? s : 1e-6f;
    }
}
