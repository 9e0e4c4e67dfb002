namespace Longarm.Engine.Time;

/// <summary>
/// Game time, real time and the fixed physics step. Real frame time is capped at a third of a second; game time
/// is real time scaled by <see cref="TimeScale"/>. Physics steps are paid from an accumulator of game time, at most
/// <see cref="MaxStepsPerFrame"/> a frame, and any further debt is dropped.
/// </summary>
public sealed class GameClock
{
    public const float MaxUnscaledDelta = 1f / 3f;
    public const int MaxStepsPerFrame = 5;

    private double time;
    private double unscaledTime;
    private double fixedTime;
    private float accumulator;
    private float delta;
    private float timeScale = 1f;
    private float fixedDelta = 0.02f;

    /// <summary>Game time in seconds since the start (the fixed-step time while a physics step runs).</summary>
    public float Time => InPhysicsStep ? (float)fixedTime : (float)time;

    public double TimeAsDouble => InPhysicsStep ? fixedTime : time;

    /// <summary>Game seconds of this frame (the fixed step while a physics step runs).</summary>
    public float Delta => InPhysicsStep ? fixedDelta : delta;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public float UnscaledDelta { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDelta
    {
        get => fixedDelta;
        set => fixedDelta = Math.Clamp(value, 0.0005f, 0.1f);
    }

    public float FixedTime => (float)fixedTime;

    public int FrameCount { get; private set; }

    public int PhysicsStepCount { get; private set; }

    /// <summary>Frames per second the backend aims for; 0 or below means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InPhysicsStep { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDelta = MathF.Min(realDelta, MaxUnscaledDelta);
        delta = UnscaledDelta * timeScale;
        unscaledTime += UnscaledDelta;
        time += delta;
        accumulator += delta;
        FrameCount++;
    }

    internal int TakePhysicsSteps()
    {
        var steps = 0;
        // A tiny tolerance keeps 50 frames of 0.02 s from losing a step to rounding.
        while (accumulator >= fixedDelta - 1e-6f && steps < MaxStepsPerFrame)
        {
            accumulator -= fixedDelta;
            steps++;
        }
        if (accumulator >= fixedDelta) accumulator = 0f;
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        fixedTime += fixedDelta;
        PhysicsStepCount++;
    }

    internal void ExitPhysicsStep() => InPhysicsStep = false;
}
