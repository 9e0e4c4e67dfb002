using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Boxers;

/// <summary>The screen canvas the boxers' health bars are drawn on, under the screens and the pop-ups.</summary>
public sealed class BoxerUiCanvas : Component
{
    public const int SortOrder = 5;

    /// <summary>The scene's boxer canvas, made on first use.</summary>
    public static RectTransform Get(Engine.Scene scene)
    {
        var existing = scene.FindFirst<BoxerUiCanvas>();
        if (existing != null) return RectTransform.Of(existing.Object);
        var canvas = UiFactory.CreateCanvas(scene, "Boxer Bars Canvas", SortOrder);
        canvas.Object.AddComponent<BoxerUiCanvas>();
        return canvas.RectTransform;
    }
}
