using System.Numerics;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// A UI object's local space (canvas units, y up) to raylib's window pixels (y down): the 2D part of its world
/// matrix, whose world space is screen pixels from the lower-left corner.
/// </summary>
internal readonly struct UiXform
{
    private readonly float a;
    private readonly float b;
    private readonly float c;
    private readonly float d;
    private readonly float tx;
    private readonly float ty;
    private readonly float screenHeight;

    public UiXform(in Matrix4x4 m, float screenHeight)
    {
        a = m.M11;
        b = m.M12;
        c = m.M21;
        d = m.M22;
        tx = m.M41;
        ty = m.M42;
        this.screenHeight = screenHeight;
    }

    /// <summary>Screen pixels per canvas unit along x and y.</summary>
    public float ScaleX => MathF.Sqrt(a * a + b * b);

    public float ScaleY => MathF.Sqrt(c * c + d * d);

    /// <summary>True when the object is turned (its x axis is not horizontal).</summary>
    public bool IsRotated => MathF.Abs(b) > 1e-4f * MathF.Abs(a) + 1e-6f;

    /// <summary>Screen pixels from the lower-left corner (y up).</summary>
    public Vector2 ToScreen(Vector2 p) => new(a * p.X + c * p.Y + tx, b * p.X + d * p.Y + ty);

    /// <summary>raylib pixels from the upper-left corner (y down).</summary>
    public Vector2 ToWindow(Vector2 p)
    {
        var s = ToScreen(p);
        return new Vector2(s.X, screenHeight - s.Y);
    }

    public float FlipY(float screenY) => screenHeight - screenY;
}
