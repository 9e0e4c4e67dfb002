using System.Numerics;

namespace Longarm.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Settings chain (<c>t.TweenScale(2f, 1f).SetEase(Ease.OutBack).SetDelay(0.5f)</c>)
/// and take effect before the tween's first step. The default handle, and a handle whose tween has been killed
/// (explicitly, by completion, or with its target object), is inert: every call does nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>Still alive: not killed, not auto-killed after completing, its target not destroyed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Has reached its end and is kept (see <see cref="SetAutoKill"/>).</summary>
    public bool IsComplete => Live?.IsComplete ?? false;

    public bool IsPlaying => Live is { } c && c.Playing && !c.IsComplete;

    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds into the tween, loops included and delay excluded.</summary>
    public float Elapsed => Live?.Position ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    private TweenCore? Live => core != null && core.Version == version && !core.Killed ? core : null;

    /// <summary>A number tween in the active scene.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        ActiveRunner()?.To(getter, setter, end, duration) ?? default;

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ActiveRunner()?.To(getter, setter, end, duration) ?? default;

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ActiveRunner()?.To(getter, setter, end, duration) ?? default;

    public static Tween ToColor(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ActiveRunner()?.ToColor(getter, setter, end, duration) ?? default;

    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float end, float duration) =>
        ActiveRunner()?.ToAlpha(getter, setter, end, duration) ?? default;

    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        ActiveRunner()?.Punch(getter, setter, punch, duration, vibrato, elasticity) ?? default;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c && !c.ValuesCaptured)
        {
            c.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
            c.DelayDone = c.Delay <= 0f;
        }
        return this;
    }

    /// <summary>Number of cycles (-1 for endless; 0 and 1 both mean one) and how each new cycle begins.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs once each time the tween reaches its end (not when it is killed, nor with its target).</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } c) c.OnComplete = action;
        return this;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } c) c.OnUpdate = action;
        return this;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on real time, ignoring the time scale (pauses, slow motion).</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Live is { } c) c.RealTime = realTime;
        return this;
    }

    /// <summary>The object the tween belongs to: it dies with it, and <see cref="TweenRunner.Kill(SceneObject, bool)"/> finds it.</summary>
    public Tween SetTarget(SceneObject? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    /// <summary>With false the tween is kept after completing, for <see cref="Restart"/>, <see cref="Goto"/> and new values.</summary>
    public Tween SetAutoKill(bool autoKill = true)
    {
        if (Live is { } c) c.AutoKill = autoKill;
        return this;
    }

    /// <summary>The end value becomes an offset from the start value (read when the tween starts).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c && !c.ValuesCaptured) c.Relative = relative;
        return this;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete && c.Loops > 0 && !c.IsComplete) c.Finish(callbacks: true);
        if (!c.Killed && c.Version == version) c.Runner.KillCore(c);
    }

    /// <summary>Jumps to the end value and completes (does nothing to endless loops).</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (Live is not { } c || c.IsComplete || c.Loops < 0) return;
        c.Finish(withCallbacks);
    }

    /// <summary>Back to the start value and playing again, the delay too unless told otherwise.</summary>
    public void Restart(bool includeDelay = true) => Live?.Restart(includeDelay);

    /// <summary>Jumps to a time position (seconds, loops included); reaching the end completes the tween.</summary>
    public void Goto(float timePosition, bool andPlay = false) => Live?.GoTo(timePosition, andPlay);

    public void Pause()
    {
        if (Live is { } c) c.Playing = false;
    }

    /// <summary>Resumes a paused tween; a completed one needs <see cref="Restart"/>.</summary>
    public void Play()
    {
        if (Live is { } c && !c.IsComplete) c.Playing = true;
    }

    /// <summary>New start and end values (and optionally a new duration); the time position is kept.</summary>
    public Tween ChangeValues(float from, float to, float newDuration = -1f) =>
        SetValues(new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), newDuration);

    public Tween ChangeValues(Vector2 from, Vector2 to, float newDuration = -1f) =>
        SetValues(new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), newDuration);

    public Tween ChangeValues(Vector3 from, Vector3 to, float newDuration = -1f) =>
        SetValues(new Vector4(from, 0f), new Vector4(to, 0f), newDuration);

    public Tween ChangeValues(Color from, Color to, float newDuration = -1f) =>
        SetValues(from.ToVector4(), to.ToVector4(), newDuration);

    /// <summary>A new end value; with <paramref name="snapStartValue"/> the start becomes the current value.</summary>
    public Tween ChangeEndValue(float to, bool snapStartValue = true) => SetEnd(new Vector4(to, 0f, 0f, 0f), snapStartValue);

    public Tween ChangeEndValue(Vector2 to, bool snapStartValue = true) => SetEnd(new Vector4(to, 0f, 0f), snapStartValue);

    public Tween ChangeEndValue(Vector3 to, bool snapStartValue = true) => SetEnd(new Vector4(to, 0f), snapStartValue);

    public Tween ChangeEndValue(Color to, bool snapStartValue = true) => SetEnd(to.ToVector4(), snapStartValue);

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private Tween SetValues(Vector4 from, Vector4 to, float newDuration)
    {
        if (Live is not { } c || c.Kind is TweenValueKind.Rotation or TweenValueKind.Punch) return this;
        c.From = c.BaseFrom = from;
        c.To = c.BaseTo = to;
        c.Relative = false;
        c.ValuesCaptured = true;
        if (newDuration >= 0f && float.IsFinite(newDuration)) c.Duration = newDuration;
        return this;
    }

    private Tween SetEnd(Vector4 to, bool snapStartValue)
    {
        if (Live is not { } c || c.Kind is TweenValueKind.Rotation or TweenValueKind.Punch) return this;
        var from = snapStartValue || !c.ValuesCaptured ? c.Read() : c.BaseFrom;
        return SetValues(from, to, -1f);
    }

    private static TweenRunner? ActiveRunner()
    {
        var scene = Scene.Active;
        if (scene != null) return TweenRunner.Get(scene);
        Log.WarningOnce("tween-no-scene", "a tween was asked for with no scene loaded; it does nothing");
        return null;
    }
}
