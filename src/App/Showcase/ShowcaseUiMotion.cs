using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.App.Showcase;

/// <summary>
/// Keeps the showcase's widgets moving: bars and the dial fill and drain, the current level box breathes, and the
/// reward panel opens and closes (open from 0.4 s to 3 s of every 4.5 s, so it is wide open at two seconds).
/// </summary>
internal sealed class ShowcaseUiMotion : Component
{
    private const float PanelPeriod = 4.5f;
    private const float PanelOpenAt = 0.4f;
    private const float PanelCloseAt = 3f;

    private float panelClock;

    public TalPanel? Panel { get; set; }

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
        if (Panel != null && Component.IsAlive(Panel)) CyclePanel();
        if (StickHandle != null) StickHandle.AnchoredPosition = new Vector2(MathF.Sin(t * 1.3f) * 60f, 40f + MathF.Cos(t * 1.3f) * 25f);
    }

    private void CyclePanel()
    {
        var previous = panelClock;
        panelClock = (panelClock + Scene.Clock.Delta) % PanelPeriod;
        if (Crossed(previous, panelClock, PanelOpenAt)) Panel!.Open();
        if (Crossed(previous, panelClock, PanelCloseAt)) Panel!.Close();
    }

    private static bool Crossed(float before, float now, float mark) => before < mark && now >= mark;
}
