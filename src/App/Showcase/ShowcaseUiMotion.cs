using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.App.Showcase;

/// <summary>Keeps the showcase's widgets moving: bars and the dial fill and drain, the current level box breathes.</summary>
internal sealed class ShowcaseUiMotion : Component
{
    public Image? Health { get; set; }

    public Image? Timer { get; set; }

    public Image? Power { get; set; }

    public RectTransform? Pulse { get; set; }

    public RectTransform? StickHandle { get; set; }

    protected override void OnFrame()
    {
        var t = Scene.Clock.Time;
        if (Health != null) Health.FillAmount = 0.55f + 0.3f * MathF.Sin(t * 0.9f);
        if (Timer != null) Timer.FillAmount = 1f - (t * 0.2f % 1f) * 0.85f;
        if (Power != null) Power.FillAmount = 0.5f + 0.45f * MathF.Sin(t * 1.7f + 1f);
        if (Pulse != null)
        {
            var s = 1f + 0.06f * MathF.Sin(t * 5f);
            Pulse.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        // The knob leans the way the showcase's player would be walking.
        if (StickHandle != null) StickHandle.AnchoredPosition = new Vector2(MathF.Sin(t * 1.3f) * 60f, 40f + MathF.Cos(t * 1.3f) * 25f);
    }
}
