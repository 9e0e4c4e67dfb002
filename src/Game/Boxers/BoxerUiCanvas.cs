using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Boxers;

/// <summary>The screen canvas the boxers' health bars are drawn on, under the screens and the pop-ups.</summary>
public sealed class BoxerUiCanvas : Component
{
    public const int SortOrder = 5;

    /// <summary>
    /// The scene's boxer canvas, made on first use. Every boxer built asks for it, so the scene keeps the one in use
    /// among its services instead of searching its objects for it each time; one gone or switched off is looked for
    /// (or made) again.
    /// </summary>
    public static RectTransform Get(Engine.Scene scene)
    {
        var kept = scene.Services.Get<BoxerUiCanvas>();
        if (IsAlive(kept) && kept!.Object.ActiveInHierarchy) return RectTransform.Of(kept.Object);
        var existing = scene.FindFirst<BoxerUiCanvas>();
        if (existing == null)
        {
            var canvas = UiFactory.CreateCanvas(scene, "Boxer Bars Canvas", SortOrder);
            existing = canvas.Object.AddComponent<BoxerUiCanvas>();
        }
        scene.Services.Set(existing);
        return RectTransform.Of(existing.Object);
    }
}
