/*
 * Builds the bar in two places: the visible track and fill go under the canvas that BoxerUiCanvas
 * gives for the scene, while an anchor under the given parent carries the returned
 * HealthBarBehaviour, which is wired to the fill, the view and the transform to follow.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies.Shields;

/// <summary>A breakable shield's bar: a slim blue bar over the enemy's own, shown while the shield is up.</summary>
public static class ShieldHealthBarBuilder
{
    public static readonly Vector2 Size = new(190f, 30f);

    private static readonly Color Track = new(0.08f, 0.1f, 0.2f, 0.82f);
    private static readonly Color Steel = Color.FromBytes(110, 200, 255);

    public static HealthBarBehaviour Build(SceneObject parent, Transform? follow)
    {
        var anchor = parent.AddChild("Shield Health");
        var canvas = BoxerUiCanvas.Get(parent.Scene);
        var view = UiFactory.CreateRect(canvas.Object, "Shield Health Bar", Size);
        // The view starts inactive, so the bar stays unseen until something activates it.
        view.Object.SetActive(false);
        view.Object.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var back = UiFactory.CreateImage(view.Object, "Track", Track, Size.Y * 0.5f, Size);
        back.RaycastTarget = false;
        back.BorderWidth = 3f;
        back.BorderColor = UiFactory.OutlineDark;
        // Takes 8 off both width and height, so the fill measures 182 by 22 against the track's
        // 190 by 30.
        var inner = Size - new Vector2(8f);
        var fill = UiFactory.CreateImage(view.Object, "Fill", Steel, inner.Y * 0.5f, inner);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 1f;
        return anchor.AddComponent<HealthBarBehaviour>(b =>
        {
            b.HealthBarFillImage = fill;
            // The same colour the fill was created with, so a full bar keeps its look.
            b.fullHealthColor = Steel;
            b.midHealthColor = Color.FromBytes(90, 160, 235);
            b.lowHealthColor = Color.FromBytes(70, 110, 210);
            b.View = view;
            b.Follow = follow;
            b.FollowOffset = new Vector3(0f, 0.95f, 0f);
        });
    }
}
