using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Boxers;

/// <summary>
/// Makes a boxer's health bar: a point above the head that carries the bar's logic, and the bar itself on the boxers'
/// canvas (a dark rounded track, a white trail, the coloured fill and the number on top).
/// </summary>
public static class HealthBarBuilder
{
    public static readonly Vector2 Size = new(230f, 46f);

    private static readonly Color Track = new(0.1f, 0.08f, 0.18f, 0.82f);
    private static readonly Color Trail = new(1f, 1f, 1f, 0.95f);

    public static HealthBarBehaviour Build(SceneObject parent, BoxerDefinition definition)
    {
        var scene = parent.Scene;
        var anchor = parent.AddChild("Health Bar");
        var canvas = BoxerUiCanvas.Get(scene);
        var view = UiFactory.CreateRect(canvas.Object, definition.Name + " Health Bar", Size);
        // Shown with the bar's own object, which switches it on.
        view.Object.SetActive(false);
        var group = view.Object.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var inset = 5f;
        var inner = Size - new Vector2(inset * 2f);
        var back = UiFactory.CreateImage(view.Object, "Track", Track, Size.Y * 0.5f, Size);
        back.RaycastTarget = false;
        back.BorderWidth = 3f;
        back.BorderColor = UiFactory.OutlineDark;
        var trail = Fill(view.Object, "Trail", Trail, inner);
        var fill = Fill(view.Object, "Fill", Color.White, inner);
        fill.BottomColor = UiFactory.Darker(Color.White, 0.8f);
        var number = UiFactory.CreateText(view.Object, "Health", "", 40f, Color.White, 3f, new Vector2(Size.X, Size.Y + 10f));
        number.Bold = true;
        number.Wrap = false;
        CanvasGroupFader? fader = null;
        if (definition.FadingHealthBar) fader = view.Object.AddComponent<CanvasGroupFader>(f => f.canvasGroup = group);
        var headTop = definition.Proportions.HeadRadius * 2f;
        return anchor.AddComponent<HealthBarBehaviour>(b =>
        {
            b.HealthText = number;
            b.HealthBarFillImage = fill;
            b.WhiteHealthBarFillImage = trail;
            b.canvasGroupFader = fader;
            b.showDuration = definition.HealthBarShowDuration;
            b.View = view;
            b.FollowOffset = new Vector3(0f, headTop + 0.32f, 0f);
        });
    }

    private static Image Fill(SceneObject parent, string name, Color color, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, name, color, size.Y * 0.5f, size);
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }
}
