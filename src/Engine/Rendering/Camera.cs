using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// A perspective view from its object's pose. Viewport points run 0..1 from the lower-left corner with the depth
/// (distance along the view direction, positive in front) as z; screen points are pixels from the lower left.
/// A camera with a <see cref="TargetTexture"/> draws into that texture instead of the window.
/// </summary>
public sealed class Camera : Component
{
    private RenderWorld? world;
    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public CameraBackground Background { get; set; } = CameraBackground.Gradient;

    public Color BackgroundColor { get; set; } = new(0.56f, 0.78f, 0.97f);

    public Color BackgroundTopColor { get; set; } = new(0.42f, 0.7f, 0.98f);

    public Color BackgroundBottomColor { get; set; } = new(0.86f, 0.93f, 1f);

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>Layers this camera draws (a bit per layer).</summary>
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>Among window cameras the highest depth is the main one and draws last.</summary>
    public float Depth { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, Scene.Device.ScreenWidth);

    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, Scene.Device.ScreenHeight);

    /// <summary>Width over height of what this camera draws into.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>The scene's main camera: the deepest enabled camera that draws into the window.</summary>
    public static Camera? GetMain(Scene scene) => RenderWorld.Get(scene).MainCamera;

    /// <summary>World point to viewport (x, y in 0..1 from the lower left; z the depth in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var q = t.Rotation;
        var d = world - t.Position;
        var z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, q));
        var x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, q));
        var y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, q));
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        // A point level with the camera has no projection; nudge it to a tiny depth on its own side.
        var zz = MathF.Abs(z) < 1e-6f ? (z < 0f ? -1e-6f : 1e-6f) : z;
        return new Vector3(0.5f + 0.5f * x / (zz * tanHalf * Aspect), 0.5f + 0.5f * y / (zz * tanHalf), z);
    }

    /// <summary>Viewport point (z = depth in front of the camera) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = Transform;
        var q = t.Rotation;
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        var z = viewport.Z;
        var x = (viewport.X * 2f - 1f) * z * tanHalf * Aspect;
        var y = (viewport.Y * 2f - 1f) * z * tanHalf;
        return t.Position + Vector3.Transform(new Vector3(x, y, z), q);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the camera through a viewport point, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        return new Ray(origin, MathX.SafeNormalize(origin - Transform.Position));
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    /// <summary>True when a world point is in front of the camera and inside the picture.</summary>
    public bool IsInView(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
    }

    protected internal override void OnEnabled()
    {
        world = RenderWorld.Get(Scene);
        world.Add(this);
    }

    protected internal override void OnDisabled() => world?.Remove(this);
}
