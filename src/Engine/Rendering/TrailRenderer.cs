using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: a point is dropped whenever the object has moved
/// <see cref="MinVertexDistance"/>, each point lives <see cref="Time"/> seconds, and the ribbon's width and colour
/// run from the head (0) to the oldest point (1). The backend turns it to face the camera.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private TrailPoint[] points = new TrailPoint[64];
    private int start;
    private int count;
    private Vector3 lastDrop;
    private bool hasDropped;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.4f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Width along the trail (0 head .. 1 tail), times <see cref="WidthMultiplier"/>.</summary>
    public FloatCurve WidthCurve { get; set; } = FloatCurve.Linear(1f, 0f);

    public float WidthMultiplier { get; set; } = 0.3f;

    /// <summary>Colour along the trail (0 head .. 1 tail).</summary>
    public Gradient ColorGradient { get; set; } = Gradient.Between(Color.White, Color.White.WithAlpha(0f));

    /// <summary>New points are added while set; old ones keep expiring either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Uses real time (trails on paused screens).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Dropped points still alive.</summary>
    public int PointCount => count;

    /// <summary>Where the object was at the last sample; while emitting the ribbon runs from here to the points.</summary>
    public Vector3 HeadPosition { get; private set; }

    /// <summary>Point <paramref name="index"/>, 0 the newest.</summary>
    public TrailPoint GetPoint(int index) => points[(start + count - 1 - index) % points.Length];

    /// <summary>Age of a point over the trail's time (0 new .. 1 about to vanish).</summary>
    public float NormalizedAge(int index) => Time <= 0f ? 1f : MathX.Clamp01((Now - GetPoint(index).BirthTime) / Time);

    public float Now => UseUnscaledTime ? Scene.Clock.UnscaledTime : Scene.Clock.Time;

    public void Clear()
    {
        start = 0;
        count = 0;
        hasDropped = false;
    }

    /// <summary>Drops expired points and adds the object's position (the render world calls this late in each frame).</summary>
    public void Sample()
    {
        var now = Now;
        while (count > 0 && now - points[start].BirthTime >= Time)
        {
            start = (start + 1) % points.Length;
            count--;
        }
        if (!Emitting) return;
        var position = Transform.Position;
        HeadPosition = position;
        // Measured from the last dropped point even once it has expired, so an object at rest drops nothing.
        if (hasDropped && Vector3.DistanceSquared(lastDrop, position) < MinVertexDistance * MinVertexDistance) return;
        Add(position, now);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Clear();
    }

    private void Add(Vector3 position, float now)
    {
        if (count == points.Length) Grow();
        points[(start + count) % points.Length] = new TrailPoint(position, now);
        count++;
        lastDrop = position;
        hasDropped = true;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[points.Length * 2];
        for (var i = 0; i < count; i++) bigger[i] = points[(start + i) % points.Length];
        points = bigger;
        start = 0;
    }
}

/// <summary>A trail point and the time it was dropped.</summary>
public readonly record struct TrailPoint(Vector3 Position, float BirthTime);
