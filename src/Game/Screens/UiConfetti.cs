using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens;

/// <summary>
/// Paper confetti raining over a celebration screen: small tumbling pieces in the theme's bright colours that fall
/// from the top and start over. It has its own random source, so the fight's random draws stay the same.
/// </summary>
public class UiConfetti : Component
{
    private static readonly Color[] Colors =
    [
        new(1f, 0.82f, 0.2f), new(0.3f, 0.84f, 0.34f), new(0.26f, 0.62f, 1f), new(1f, 0.42f, 0.62f), new(0.62f, 0.36f, 0.98f), new(1f, 0.6f, 0.14f),
    ];

    public int Count = 46;

    private readonly RandomGenerator random = new(7);
    private RectTransform[] pieces = [];
    private Vector2[] velocity = [];
    private float[] spin = [];
    private float[] angle = [];
    private RectTransform? area;

    /// <summary>Starts a fresh shower from above the screen.</summary>
    public void Restart()
    {
        for (var i = 0; i < pieces.Length; i++) Respawn(i, fromTop: false);
    }

    protected override void OnCreated()
    {
        area = RectTransform.Of(Object);
        pieces = new RectTransform[Count];
        velocity = new Vector2[Count];
        spin = new float[Count];
        angle = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            var size = new Vector2(random.Range(18f, 30f), random.Range(26f, 44f));
            var piece = UiFactory.CreateImage(Object, "Confetti", Colors[i % Colors.Length], 5f, size);
            piece.RaycastTarget = false;
            piece.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, size);
            pieces[i] = piece.RectTransform;
        }
        Restart();
    }

    protected override void OnEnabled() => Restart();

    protected override void OnFrame()
    {
        if (area == null) return;
        var dt = Scene.Clock.UnscaledDelta;
        var height = area.LastRect.Height;
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            var v = velocity[i];
            var pos = p.AnchoredPosition + v * dt;
            // A little flutter: the sideways drift swings as the piece tumbles.
            angle[i] += spin[i] * dt;
            pos.X += MathF.Sin(angle[i] * 0.05f) * 40f * dt;
            p.AnchoredPosition = pos;
            p.Transform.LocalRotation = MathX.Euler(0f, 0f, angle[i]);
            if (pos.Y < -height - 60f) Respawn(i, fromTop: true);
        }
    }

    private void Respawn(int i, bool fromTop)
    {
        if (area == null) return;
        var width = area.LastRect.Width > 200f ? area.LastRect.Width : 1080f;
        var height = area.LastRect.Height > 200f ? area.LastRect.Height : 1920f;
        // Pieces start above the top edge, or, for a fresh shower, already spread down the screen.
        var y = fromTop ? random.Range(20f, 140f) : random.Range(-height * 0.9f, 140f);
        pieces[i].AnchoredPosition = new Vector2(random.Range(-width * 0.5f, width * 0.5f), y);
        velocity[i] = new Vector2(random.Range(-60f, 60f), -random.Range(260f, 520f));
        spin[i] = random.Range(-360f, 360f);
        angle[i] = random.Range(0f, 360f);
    }
}
