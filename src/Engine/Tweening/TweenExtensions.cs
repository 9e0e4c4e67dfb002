using System.Numerics;

namespace Longarm.Engine.Tweening;

/// <summary>
/// Tween creators on transforms and components. Transform tweens belong to the transform's object; component
/// tweens (numbers, colours through a getter and setter) belong to the component's object; both die with it.
/// </summary>
public static class TweenExtensions
{
    private const int AxisY = 2;

    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).TransformTween(transform, TweenBinding.Position, end, TweenCore.AllAxes, duration);

    /// <summary>Tweens the world height only.</summary>
    public static Tween TweenPositionY(this Transform transform, float y, float duration) =>
        Runner(transform).TransformTween(transform, TweenBinding.Position, new Vector3(0f, y, 0f), AxisY, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).TransformTween(transform, TweenBinding.LocalPosition, end, TweenCore.AllAxes, duration);

    /// <summary>Tweens the local height only.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float y, float duration) =>
        Runner(transform).TransformTween(transform, TweenBinding.LocalPosition, new Vector3(0f, y, 0f), AxisY, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).TransformTween(transform, TweenBinding.LocalScale, end, TweenCore.AllAxes, duration);

    /// <summary>Tweens the local scale to a uniform value.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    /// <summary>Tweens the local vertical scale only.</summary>
    public static Tween TweenScaleY(this Transform transform, float y, float duration) =>
        Runner(transform).TransformTween(transform, TweenBinding.LocalScale, new Vector3(0f, y, 0f), AxisY, duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).RotationTween(transform, local: false, end, duration);

    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        TweenRotation(transform, MathX.Euler(eulerDegrees), duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).RotationTween(transform, local: true, end, duration);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        TweenLocalRotation(transform, MathX.Euler(eulerDegrees), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).PunchTween(transform, TweenBinding.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).PunchTween(transform, TweenBinding.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween TweenTo(this Component owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner(owner).To(getter, setter, end, duration).SetTarget(owner.Object);

    public static Tween TweenTo(this Component owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner(owner).To(getter, setter, end, duration).SetTarget(owner.Object);

    public static Tween TweenTo(this Component owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner(owner).To(getter, setter, end, duration).SetTarget(owner.Object);

    public static Tween TweenColor(this Component owner, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner(owner).ToColor(getter, setter, end, duration).SetTarget(owner.Object);

    public static Tween TweenAlpha(this Component owner, Func<Color> getter, Action<Color> setter, float end, float duration) =>
        Runner(owner).ToAlpha(getter, setter, end, duration).SetTarget(owner.Object);

    /// <summary>Stops every tween of this object (optionally completing each first). Returns how many.</summary>
    public static int KillTweens(this SceneObject target, bool complete = false) =>
        target.Scene.GetSystem<TweenRunner>()?.Kill(target, complete) ?? 0;

    public static int KillTweens(this Transform target, bool complete = false) => KillTweens(target.Object, complete);

    /// <summary>Completes every running tween of this object, with or without their callbacks. Returns how many.</summary>
    public static int CompleteTweens(this SceneObject target, bool withCallbacks = true) =>
        target.Scene.GetSystem<TweenRunner>()?.Complete(target, withCallbacks) ?? 0;

    public static int CompleteTweens(this Transform target, bool withCallbacks = true) => CompleteTweens(target.Object, withCallbacks);

    private static TweenRunner Runner(Transform transform) => TweenRunner.Get(transform.Object.Scene);

    private static TweenRunner Runner(Component owner) => TweenRunner.Get(owner.Scene);
}
