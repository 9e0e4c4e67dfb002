using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens;

/// <summary>
/// A gentle endless motion for screen furniture: a sway along <see cref="Sway"/> and a breathing scale, in real
/// time so it keeps moving while the world is slowed or paused.
/// </summary>
public class IdleMotion : Component
{
    /// <summary>Largest offset from the rest position, canvas units.</summary>
    public Vector2 Sway;

    /// <summary>Scale swing around 1 (0.06 breathes by 6 %).</summary>
    public float Pulse;

    public float Period = 1.6f;

    /// <summary>Slow spin in degrees per second (0 for none).</summary>
    public float Spin;

    private RectTransform? rect;
    private Vector2 rest;
    private float time;

    protected override void OnCreated()
    {
        rect = RectTransform.Of(Object);
        rest = rect.AnchoredPosition;
    }

    protected override void OnEnabled() => time = 0f;

    protected override void OnFrame()
    {
        if (rect == null) return;
        time += Scene.Clock.UnscaledDelta;
        var phase = MathF.Sin(time * MathF.Tau / MathF.Max(0.05f, Period));
        if (Sway != Vector2.Zero) rect.AnchoredPosition = rest + Sway * phase;
        if (Pulse != 0f)
        {
            var s = 1f + Pulse * phase;
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (Spin != 0f) Transform.LocalRotation = MathX.Euler(0f, 0f, time * Spin);
    }
}
