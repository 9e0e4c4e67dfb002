using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// One hint of the tutorial: its text, and a finger that keeps drawing the gesture along a curve (from, bend, to, in
/// canvas units around the hint's middle) with a fading trail, over a faint dotted route.
/// </summary>
public class TutorialHintPanel : TalPanel
{
    public Vector2 From;
    public Vector2 Bend;
    public Vector2 To;

    /// <summary>Seconds of one stroke, then a short rest before the next.</summary>
    public float StrokeSeconds = 0.9f;
    public float RestSeconds = 0.5f;

    public Image? Finger;
    public Image[] Trail = [];
    public Image[] Route = [];

    /// <summary>The card that shakes when the player tries another gesture.</summary>
    public RectTransform? Card;

    /// <summary>Seconds and canvas units of the shake that answers a refused gesture.</summary>
    public float ShakeSeconds = 0.45f;
    public float ShakeWidth = 34f;

    private float clock;
    private float shakeLeft;
    private float cardRestX;
    private bool cardRestKnown;

    /// <summary>True while the card shakes after a refused gesture.</summary>
    public bool IsShaking => shakeLeft > 0f;

    /// <summary>Answers a gesture the hint did not ask for: the card shakes and the finger draws its stroke again.</summary>
    public void Refuse()
    {
        if (Card != null && !cardRestKnown)
        {
            cardRestX = Card.AnchoredPosition.X;
            cardRestKnown = true;
        }
        shakeLeft = ShakeSeconds;
        clock = 0f;
        Place(0f);
    }

    /// <summary>The point of the stroke at <paramref name="t"/> (0..1).</summary>
    public Vector2 PointAt(float t)
    {
        t = MathX.Clamp01(t);
        var u = 1f - t;
        return u * u * From + 2f * u * t * Bend + t * t * To;
    }

    protected override void OnOpen()
    {
        clock = 0f;
        for (var i = 0; i < Route.Length; i++)
        {
            if (Route[i] == null) continue;
            Route[i].RectTransform.AnchoredPosition = PointAt((i + 0.5f) / Route.Length);
        }
        Place(0f);
    }

    protected override void PanelUpdate()
    {
        Shake(Scene.Clock.UnscaledDelta);
        clock += Scene.Clock.UnscaledDelta;
        var period = MathF.Max(0.1f, StrokeSeconds + RestSeconds);
        if (clock >= period) clock -= period * MathF.Floor(clock / period);
        Place(clock);
    }

    private void Shake(float delta)
    {
        if (shakeLeft <= 0f || Card == null) return;
        shakeLeft = MathF.Max(0f, shakeLeft - delta);
        var done = 1f - shakeLeft / MathF.Max(0.05f, ShakeSeconds);
        var offset = shakeLeft > 0f ? MathF.Sin(done * MathF.PI * 6f) * ShakeWidth * (1f - done) : 0f;
        var position = Card.AnchoredPosition;
        Card.AnchoredPosition = new Vector2(cardRestX + offset, position.Y);
    }

    protected override void OnClose()
    {
        if (Card != null && cardRestKnown) Card.AnchoredPosition = new Vector2(cardRestX, Card.AnchoredPosition.Y);
        shakeLeft = 0f;
    }

    private void Place(float time)
    {
        var stroke = MathF.Max(0.05f, StrokeSeconds);
        var t = time / stroke;
        // The finger presses, draws the stroke, then lifts and fades during the rest.
        var fade = t <= 1f ? 1f : MathX.Clamp01(1f - (time - stroke) / MathF.Max(0.05f, RestSeconds * 0.6f));
        if (Finger != null)
        {
            Finger.RectTransform.AnchoredPosition = PointAt(t);
            Finger.Alpha = fade;
        }
        for (var i = 0; i < Trail.Length; i++)
        {
            var dot = Trail[i];
            if (dot == null) continue;
            var back = t - (i + 1) * 0.07f;
            dot.RectTransform.AnchoredPosition = PointAt(back);
            dot.Alpha = back < 0f ? 0f : fade * (1f - (i + 1f) / (Trail.Length + 1f)) * 0.8f;
        }
    }
}
