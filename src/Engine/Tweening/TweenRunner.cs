using System.Numerics;

namespace Longarm.Engine.Tweening;

/// <summary>
/// Advances a scene's tweens once a frame, after the frame hooks and routines. Made on first use
/// (<see cref="Get"/>); tween objects are pooled, so a steady stream of short tweens allocates little.
/// </summary>
public sealed class TweenRunner : ISceneSystem
{
    /// <summary>Runs before the other frame systems (UI, animators) so they see this frame's tweened values.</summary>
    public const int Order = -100;

    private readonly Scene scene;
    private readonly List<TweenCore> tweens = [];
    private readonly Stack<TweenCore> pool = new();
    private bool hasKilled;

    private TweenRunner(Scene scene) => this.scene = scene;

    /// <summary>The ease a new tween starts with (punches always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive now (playing, paused, waiting or kept after completion).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (!tweens[i].Killed) n++;
            }
            return n;
        }
    }

    public static TweenRunner Get(Scene scene)
    {
        var runner = scene.GetSystem<TweenRunner>();
        if (runner != null) return runner;
        runner = new TweenRunner(scene);
        scene.AddSystem(ScenePhase.Frame, runner, Order);
        return runner;
    }

    public void Run(ScenePhase phase)
    {
        var clock = scene.Clock;
        var delta = clock.Delta;
        var realDelta = clock.UnscaledDelta;
        // Tweens started by callbacks during this pass wait for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Killed) continue;
            if (t.IsTargetGone)
            {
                KillCore(t);
                continue;
            }
            try
            {
                t.Step(t.RealTime ? realDelta : delta);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, t.Target != null ? $"tween on '{t.Target.Name}'" : "tween");
                if (!t.Killed) KillCore(t);
            }
        }
        if (hasKilled) Compact();
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var c = Acquire(duration, TweenValueKind.Float);
        c.GetFloat = getter;
        c.SetFloat = setter;
        c.To = new Vector4(end, 0f, 0f, 0f);
        return new Tween(c);
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var c = Acquire(duration, TweenValueKind.Vector2);
        c.GetVector2 = getter;
        c.SetVector2 = setter;
        c.To = new Vector4(end, 0f, 0f);
        return new Tween(c);
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var c = Acquire(duration, TweenValueKind.Vector3);
        c.GetVector3 = getter;
        c.SetVector3 = setter;
        c.To = new Vector4(end, 0f);
        return new Tween(c);
    }

    /// <summary>A colour tween through a getter and setter, so materials, renderers and UI images can all use it.</summary>
    public Tween ToColor(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var c = Acquire(duration, TweenValueKind.Color);
        c.GetColor = getter;
        c.SetColor = setter;
        c.To = end.ToVector4();
        return new Tween(c);
    }

    /// <summary>Tweens only the alpha of a colour; the colour channels are read fresh each step.</summary>
    public Tween ToAlpha(Func<Color> getter, Action<Color> setter, float end, float duration)
    {
        var c = Acquire(duration, TweenValueKind.Alpha);
        c.GetColor = getter;
        c.SetColor = setter;
        c.To = new Vector4(end, 0f, 0f, 0f);
        return new Tween(c);
    }

    /// <summary>Swings a vector away from its start by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings in all.</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var c = Acquire(duration, TweenValueKind.Punch);
        c.GetVector3 = getter;
        c.SetVector3 = setter;
        SetPunch(c, punch, vibrato, elasticity);
        return new Tween(c);
    }

    /// <summary>Kills every tween of an object; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Killed || t.Target != target) continue;
            new Tween(t).Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes every running tween of an object, with or without their callbacks. Returns how many.</summary>
    public int Complete(SceneObject target, bool withCallbacks = true)
    {
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Killed || t.IsComplete || t.Target != target || t.Loops < 0) continue;
            t.Finish(withCallbacks);
            n++;
        }
        return n;
    }

    public void KillAll()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].Killed) KillCore(tweens[i]);
        }
    }

    internal Tween TransformTween(Transform transform, TweenBinding binding, Vector3 end, int axisMask, float duration)
    {
        var c = Acquire(duration, TweenValueKind.Vector3);
        Bind(c, transform, binding);
        c.AxisMask = axisMask;
        c.To = new Vector4(end, 0f);
        return new Tween(c);
    }

    internal Tween RotationTween(Transform transform, bool local, Quaternion end, float duration)
    {
        var c = Acquire(duration, TweenValueKind.Rotation);
        Bind(c, transform, local ? TweenBinding.LocalRotation : TweenBinding.Rotation);
        c.RotTo = Quaternion.Normalize(end);
        return new Tween(c);
    }

    internal Tween PunchTween(Transform transform, TweenBinding binding, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var c = Acquire(duration, TweenValueKind.Punch);
        Bind(c, transform, binding);
        SetPunch(c, punch, vibrato, elasticity);
        return new Tween(c);
    }

    internal void KillCore(TweenCore core)
    {
        core.Release();
        hasKilled = true;
    }

    private static void Bind(TweenCore c, Transform transform, TweenBinding binding)
    {
        c.Binding = binding;
        c.Transform = transform;
        c.Target = transform.Object;
    }

    private static void SetPunch(TweenCore c, Vector3 punch, int vibrato, float elasticity)
    {
        c.To = new Vector4(punch, 0f);
        c.Vibrato = vibrato;
        c.Elasticity = float.IsFinite(elasticity) ? elasticity : 1f;
        c.Ease = Ease.Linear;
    }

    private TweenCore Acquire(float duration, TweenValueKind kind)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore(this);
        c.Reset(duration, DefaultEase);
        c.Kind = kind;
        tweens.Add(c);
        return c;
    }

    private void Compact()
    {
        hasKilled = false;
        var keep = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Killed) pool.Push(t);
            else tweens[keep++] = t;
        }
        tweens.RemoveRange(keep, tweens.Count - keep);
    }
}
