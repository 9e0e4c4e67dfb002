using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.PopUps;

/// <summary>The full-screen layer that floating texts live in. It opens by itself and lets every press through.</summary>
public class PopUpPanel : TalPanel
{
    public const int CanvasSortOrder = 40;

    /// <summary>The scene's pop-up panel, made (on a canvas of its own) when the scene has none.</summary>
    public static PopUpPanel GetOrCreate(Engine.Scene scene)
    {
        var existing = PanelRegistry.Get(scene).Find<PopUpPanel>();
        if (existing != null && Component.IsAlive(existing)) return existing;
        var canvas = UiFactory.CreateCanvas(scene, "Pop-Ups Canvas", CanvasSortOrder);
        var rect = UiFactory.CreateRect(canvas.Object, "Pop-Up Panel");
        rect.Stretch();
        return rect.Object.AddComponent<PopUpPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.PanelProperties = new PanelProperties { OnAwake = true, OpeningSpeed = 1000f, ActiveWhenClosed = true };
        });
    }
}
