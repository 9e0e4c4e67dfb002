using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.PopUps;

/// <summary>The built-in pop-up looks: a bold outlined number for hits, and a big one for announcements.</summary>
public static class TextPopUpTemplates
{
    public static readonly Template Standard = Make("Text Pop-Up", 96f, 8f, new Vector2(460f, 150f));

    public static readonly Template Big = Make("Big Text Pop-Up", 130f, 10f, new Vector2(1000f, 220f));

    /// <summary>A pop-up template with one bold, outlined, centred label.</summary>
    public static Template Make(string name, float fontSize, float outline, Vector2 size) => new(name, root =>
    {
        RectTransform.Of(root).SizeDelta = size;
        var label = UiFactory.CreateText(root, "Text", "", fontSize, Color.White, outline, size);
        label.Bold = true;
        label.Wrap = false;
        root.AddComponent<TextPopUp>();
    });
}
