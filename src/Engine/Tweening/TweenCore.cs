/*
 * Holds one tween's timing, values and callbacks, and moves them forward. Reset prepares a core
 * for use; Step then spends the delay, captures the start value once, advances the time within the
 * cycle and lets Apply ease and write the value, while Finish handles the end. GoTo and Restart
 * change the position through SetLoop, which rebuilds the cycle's values from the Base fields.
 * Callbacks may kill or restart the tween in the middle of a call, so code that runs after them
 * checks the state again.
 */
using System.Numerics;

namespace Longarm.Engine.Tweening;

/// <summary>
/// The state of one tween. Cores are pooled by their runner: a kill bumps <see cref="Version"/>, so handles to a
/// recycled core go inert instead of steering someone else's tween.
/// </summary>
internal sealed class TweenCore(TweenRunner runner)
{
    /// <summary>
    /// Bits 1, 2 and 4 stand for X, Y and Z.
    /// </summary>
    public const int AllAxes = 7;

    public readonly TweenRunner Runner = runner;
    /// <summary>
    /// Goes up on Release and is left alone by Reset, so a handle from an earlier use doesn't match
    /// after the core is reused.
    /// </summary>
    public int Version;
    /// <summary>
    /// Starts true, so a new core counts as dead until Reset.
    /// </summary>
    public bool Killed = true;

    public TweenValueKind Kind;
    public TweenBinding Binding;
    public Transform? Transform;
    public int AxisMask = AllAxes;
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Vector2>? GetVector2;
    public Action<Vector2>? SetVector2;
    public Func<Vector3>? GetVector3;
    public Action<Vector3>? SetVector3;
    public Func<Color>? GetColor;
    public Action<Color>? SetColor;

    // Vector-like values (float in X, colour as RGBA) and rotations; Base* are the values of the first cycle.
    public Vector4 From, To, BaseFrom, BaseTo;
    public Quaternion RotFrom, RotTo, BaseRotFrom, BaseRotTo;
    /// <summary>
    /// Set by the first capture or by explicit new values; from then on the Tween handle ignores
    /// SetDelay and SetRelative.
    /// </summary>
    public bool ValuesCaptured;
    public int Vibrato;
    public float Elasticity;

    public float Duration;
    public float Delay;
    public float DelayElapsed;
    public bool DelayDone;
    /// <summary>
    /// Seconds inside the current cycle, not the whole tween; equal to Duration once finished.
    /// </summary>
    public float Elapsed;
    public int Loops;
    /// <summary>
    /// Index of the current cycle. A finished tween stays on its last one: 3 loops of 2 s end with
    /// 2 here and 2 s elapsed, so Position gives 6.
    /// </summary>
    public int CompletedLoops;
    public LoopType LoopType;
    public Ease Ease;
    public bool Relative;
    public bool RealTime;
    public bool AutoKill;
    public bool Playing;
    public bool IsComplete;
    public SceneObject? Target;
    public Action? OnComplete;
    public Action? OnUpdate;

    /// <summary>Time position inside the whole tween (delay excluded).</summary>
    public float Position => CompletedLoops * Duration + Elapsed;

    public void Reset(float duration, Ease ease)
    {
        Killed = false;
        Kind = TweenValueKind.Float;
        Binding = TweenBinding.Accessors;
        Transform = null;
        AxisMask = AllAxes;
        GetFloat = null;
        SetFloat = null;
        GetVector2 = null;
        SetVector2 = null;
        GetVector3 = null;
        SetVector3 = null;
        GetColor = null;
        SetColor = null;
        From = To = BaseFrom = BaseTo = default;
        RotFrom = RotTo = BaseRotFrom = BaseRotTo = Quaternion.Identity;
        ValuesCaptured = false;
        Vibrato = 10;
        Elasticity = 1f;
        // A negative or non-finite duration becomes 0, which makes the first step after any delay
        // finish the tween.
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Delay = 0f;
        DelayElapsed = 0f;
        DelayDone = true;
        Elapsed = 0f;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = ease;
        Relative = false;
        RealTime = false;
        AutoKill = true;
        Playing = true;
        IsComplete = false;
        Target = null;
        OnComplete = null;
        OnUpdate = null;
    }

    /// <summary>Drops every reference so a pooled core keeps nothing alive.</summary>
    public void Release()
    {
        Killed = true;
        Version++;
        Transform = null;
        GetFloat = null;
        SetFloat = null;
        GetVector2 = null;
        SetVector2 = null;
        GetVector3 = null;
        SetVector3 = null;
        GetColor = null;
        SetColor = null;
        Target = null;
        OnComplete = null;
        OnUpdate = null;
    }

    /// <summary>
    /// Destruction that is only pending counts too. Target and Transform are checked separately
    /// because they can belong to different objects.
    /// </summary>
    public bool IsTargetGone =>
        (Target != null && (Target.IsDestroyed || Target.IsDestroyPending)) ||
        (Transform != null && (Transform.Object.IsDestroyed || Transform.Object.IsDestroyPending));

    public void Step(float dt)
    {
        if (!Playing || IsComplete) return;
        if (!DelayDone)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay) return;
            // Time beyond the delay goes into the tween: with a delay of 0.5 and 0.53 counted,
            // 0.03 is carried over.
            dt = DelayElapsed - Delay;
            DelayDone = true;
        }
        // Captured after the delay, so changes made to the value while waiting become part of the
        // start.
        if (!ValuesCaptured) Capture();
        Elapsed += dt;
        // Finishes before the divisions by Duration below, even with endless loops.
        if (Duration <= 0f)
        {
            Finish(callbacks: true);
            return;
        }
        if (Elapsed >= Duration)
        {
            // One long step can cross several cycles: 1.2 s elapsed at 0.5 s each passes 2 and
            // leaves 0.2. The cap keeps the cast within int range.
            var passed = (int)MathF.Min(MathF.Floor(Elapsed / Duration), int.MaxValue / 2f);
            if (Loops > 0 && CompletedLoops + passed >= Loops)
            {
                Finish(callbacks: true);
                return;
            }
            Elapsed -= passed * Duration;
            if (Elapsed >= Duration || Elapsed < 0f) Elapsed = 0f; // float rounding at a cycle's edge
            AdvanceLoops(passed);
        }
        Apply();
        // Comes last, after the value is written, so a callback that kills the tween leaves no
        // work here on a released core.
        OnUpdate?.Invoke();
    }

    public void Finish(bool callbacks)
    {
        if (!ValuesCaptured) Capture();
        DelayDone = true;
        // Loops are counted from 0, so 2 loops end on cycle 1; with Yoyo that cycle runs backwards
        // and the tween ends on its start side. An endless tween finishes on its current cycle.
        var last = Loops > 0 ? Loops - 1 : CompletedLoops;
        if (last != CompletedLoops) SetLoop(last);
        Elapsed = Duration;
        // A punch ends where it began, so the start value is written directly instead of going
        // through the wave.
        if (Kind == TweenValueKind.Punch) Write(From);
        else Apply();
        // Set before the callbacks, so they see a completed tween and a Restart from inside them
        // isn't overwritten.
        IsComplete = true;
        Playing = false;
        if (callbacks)
        {
            // A callback may kill this tween and the core may then be reused; a changed version
            // means that nothing here belongs to this call any more.
            var version = Version;
            OnUpdate?.Invoke();
            if (version != Version) return;
            OnComplete?.Invoke();
            if (version != Version) return;
        }
        // IsComplete is tested again because a callback may have restarted the tween, which must
        // then stay alive.
        if (IsComplete && AutoKill && !Killed) Runner.KillCore(this);
    }

    public void GoTo(float time, bool andPlay)
    {
        if (!ValuesCaptured) Capture();
        DelayDone = true;
        // Infinity and NaN go to the start, not to the end.
        if (!float.IsFinite(time) || time < 0f) time = 0f;
        if (Duration <= 0f || (Loops > 0 && time >= Duration * Loops))
        {
            // Reaching the end runs the callbacks even if the tween had already completed.
            IsComplete = false;
            Finish(callbacks: true);
            return;
        }
        // With a 2 s duration, time 5 lands in cycle 2 with 1 s elapsed.
        var loop = (int)MathF.Min(MathF.Floor(time / Duration), int.MaxValue / 2f);
        SetLoop(loop);
        Elapsed = MathF.Max(0f, time - loop * Duration);
        IsComplete = false;
        // Without andPlay a running tween is left paused at the new position.
        Playing = andPlay;
        Apply();
        OnUpdate?.Invoke();
    }

    public void Restart(bool includeDelay)
    {
        Elapsed = 0f;
        DelayElapsed = 0f;
        DelayDone = !includeDelay || Delay <= 0f;
        IsComplete = false;
        Playing = true;
        // Comes before Apply, because an incremental tween has moved its From and To and needs the
        // first cycle's values back. The captured start is kept, not read again.
        SetLoop(0);
        if (ValuesCaptured) Apply(); // rewind at once, as a restart shows the start value
    }

    /// <summary>Reads the start value (and resolves a relative end) when the tween first runs.</summary>
    public void Capture()
    {
        ValuesCaptured = true;
        if (Kind == TweenValueKind.Rotation)
        {
            RotFrom = ReadRotation();
            // RotTo holds the offset until now; multiplying on the right turns about the object's
            // own axes.
            if (Relative) RotTo = Quaternion.Normalize(RotFrom * RotTo);
            BaseRotFrom = RotFrom;
            BaseRotTo = RotTo;
            return;
        }
        From = Read();
        // A punch keeps To as the size of the swing, so it is neither made relative nor masked.
        if (Kind != TweenValueKind.Punch)
        {
            // Axes outside the mask take the start value as their end, so their change is zero.
            if (Relative) To += From;
            else if (AxisMask != AllAxes) To = Mask(From, To);
        }
        BaseFrom = From;
        BaseTo = To;
    }

    public void Apply()
    {
        var raw = Duration > 0f ? Elapsed / Duration : 1f;
        // Yoyo reverses the odd cycles. Progress is mirrored before easing, so the way back
        // retraces the same curve: 0.25 into cycle 1 is evaluated at 0.75.
        var backwards = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        var e = Easing.Evaluate(Ease, backwards ? 1f - raw : raw);
        switch (Kind)
        {
            case TweenValueKind.Rotation:
                WriteRotation(Quaternion.Normalize(Quaternion.Slerp(RotFrom, RotTo, e)));
                break;
            case TweenValueKind.Punch:
                Write(From + To * PunchWave(e, Vibrato, Elasticity));
                break;
            default:
                // The eased factor isn't clamped, so a result above 1 carries the value past To.
                Write(From + (To - From) * e);
                break;
        }
    }

    /// <summary>
    /// A decaying swing that starts and ends at zero: the first swing reaches the full punch, the following ones
    /// shrink linearly to nothing; swings back past the start are scaled by the elasticity.
    /// </summary>
    public static float PunchWave(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        // At least one swing, which also keeps the division below valid.
        var swings = Math.Max(1, vibrato);
        // The first sine peak, where the decay begins. With vibrato 10 it is at t = 0.05 and gives
        // 1; the next, at 0.15, gives about -0.89 with elasticity 1, and 0 with elasticity 0.
        var peak = 0.5f / swings;
        var wave = MathF.Sin(MathF.PI * swings * t);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        var envelope = t <= peak ? 1f : (1f - t) / (1f - peak);
        return wave * envelope;
    }

    private void AdvanceLoops(int passed)
    {
        if (LoopType == LoopType.Incremental)
        {
            if (Kind == TweenValueKind.Rotation)
            {
                // The turn that takes the first cycle's start to its end; each new cycle starts at
                // the old end and adds it once more. At most 64 turns are composed in a call,
                // which bounds the work.
                var step = Quaternion.Inverse(BaseRotFrom) * BaseRotTo;
                for (var i = 0; i < passed && i < 64; i++)
                {
                    RotFrom = RotTo;
                    RotTo = Quaternion.Normalize(RotTo * step);
                }
            }
            else
            {
                // Start and end move together: 0 to 10 with 2 cycles passed becomes 20 to 30.
                var change = (To - From) * passed;
                From += change;
                To += change;
            }
        }
        CompletedLoops += passed;
    }

    private void SetLoop(int loop)
    {
        CompletedLoops = loop;
        // Only incremental cycles have values of their own, and before capture the Base values
        // aren't there to build from.
        if (LoopType != LoopType.Incremental || !ValuesCaptured) return;
        if (Kind == TweenValueKind.Rotation)
        {
            var step = Quaternion.Inverse(BaseRotFrom) * BaseRotTo;
            RotFrom = BaseRotFrom;
            RotTo = BaseRotTo;
            for (var i = 0; i < loop && i < 64; i++)
            {
                RotFrom = RotTo;
                RotTo = Quaternion.Normalize(RotTo * step);
            }
        }
        else
        {
            // Counted from the first cycle and not from the current one, so jumping backwards or
            // repeating a jump gives the same values.
            var change = (BaseTo - BaseFrom) * loop;
            From = BaseFrom + change;
            To = BaseTo + change;
        }
    }

    public Vector4 Read()
    {
        // A transform binding decides the source first; other tweens read through the accessor for
        // their kind. Rotations go through ReadRotation instead.
        switch (Binding)
        {
            case TweenBinding.Position: return AsVector4(Transform!.Position);
            case TweenBinding.LocalPosition: return AsVector4(Transform!.LocalPosition);
            case TweenBinding.LocalScale: return AsVector4(Transform!.LocalScale);
        }
        switch (Kind)
        {
            case TweenValueKind.Float: return new Vector4(GetFloat!(), 0f, 0f, 0f);
            case TweenValueKind.Vector2:
                var v2 = GetVector2!();
                return new Vector4(v2.X, v2.Y, 0f, 0f);
            case TweenValueKind.Color: return GetColor!().ToVector4();
            case TweenValueKind.Alpha: return new Vector4(GetColor!().A, 0f, 0f, 0f);
            default: return AsVector4(GetVector3!());
        }
    }

    private void Write(Vector4 v)
    {
        // Reads the live value, so changes made elsewhere to the unmasked axes during the tween
        // are kept.
        if (AxisMask != AllAxes) v = Mask(Read(), v);
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (Binding)
        {
            case TweenBinding.Position:
                Transform!.Position = v3;
                return;
            case TweenBinding.LocalPosition:
                Transform!.LocalPosition = v3;
                return;
            case TweenBinding.LocalScale:
                Transform!.LocalScale = v3;
                return;
        }
        switch (Kind)
        {
            case TweenValueKind.Float:
                SetFloat!(v.X);
                break;
            case TweenValueKind.Vector2:
                SetVector2!(new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Color:
                SetColor!(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenValueKind.Alpha:
                // Takes the current colour again, so only alpha changes and red, green and blue
                // can be altered by others meanwhile.
                SetColor!(GetColor!().WithAlpha(v.X));
                break;
            default:
                SetVector3!(v3);
                break;
        }
    }

    private Quaternion ReadRotation() =>
        Binding == TweenBinding.LocalRotation ? Transform!.LocalRotation : Transform!.Rotation;

    private void WriteRotation(Quaternion q)
    {
        if (Binding == TweenBinding.LocalRotation) Transform!.LocalRotation = q;
        else Transform!.Rotation = q;
    }

    /// <summary>
    /// Takes the chosen axes from value and the rest from current: a mask of 5 replaces X and Z and
    /// keeps Y.
    /// </summary>
    private Vector4 Mask(Vector4 current, Vector4 value) => new(
        (AxisMask & 1) != 0 ? value.X : current.X,
        (AxisMask & 2) != 0 ? value.Y : current.Y,
        (AxisMask & 4) != 0 ? value.Z : current.Z,
        current.W);

    private static Vector4 AsVector4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
}
