using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;
using Longarm.Game.Core;
using Longarm.Game.Player;

namespace Longarm.Game.PopUps;

/// <summary>
/// Makes floating texts: a copy of a pop-up template in a container (the pop-up panel's content unless told),
/// placed where the active camera sees a world point, then shown. A pop-up that is gone comes back here and is
/// shown again for a later text of the same template, so a fight's stream of damage numbers makes no new objects.
/// </summary>
[Serializable]
public sealed class TextPopUpController
{
    public Template? defaultTextPopUpTemplate;

    private readonly Dictionary<Template, Stack<TextPopUp>> idle = [];

    /// <summary>The scene pop-ups are made in (the active one unless the manager says).</summary>
    public Engine.Scene? Scene { get; set; }

    public TextPopUp? PopUp(string text) => PopUp(text, null, Vector3.Zero, null, null);

    public TextPopUp? PopUp(string text, Color color) => PopUp(text, color, Vector3.Zero, null, null);

    public TextPopUp? PopUp(string text, Vector3 worldPosition) => PopUp(text, null, worldPosition, null, null);

    public TextPopUp? PopUp(string text, Color color, Vector3 worldPosition) => PopUp(text, color, worldPosition, null, null);

    public TextPopUp? PopUp(string text, Vector3 worldPosition, Template? template) => PopUp(text, null, worldPosition, template, null);

    public TextPopUp? PopUp(string text, Color color, Vector3 worldPosition, Template? template) => PopUp(text, color, worldPosition, template, null);

    public TextPopUp? PopUp(string text, Color? color, Vector3 worldPosition, Template? template, RectTransform? container)
    {
        var scene = container?.Scene ?? Scene ?? RunningScene.Scene;
        if (scene == null) return null;
        if (container == null)
        {
            var panel = PopUpPanel.GetOrCreate(scene);
            container = panel.Content ?? RectTransform.Of(panel.Object);
        }
        var source = template ?? defaultTextPopUpTemplate ?? TextPopUpTemplates.Standard;
        var popUp = TakeIdle(source, scene, container) ?? Make(source, scene, container);
        if (popUp == null) return null;
        popUp.AnchorTo(worldPosition, CameraManager.Instance?.ActiveCamera ?? Camera.GetMain(scene));
        if (color.HasValue) popUp.Show(text, color.Value);
        else popUp.Show(text);
        return popUp;
    }

    /// <summary>
    /// Makes pop-ups of <paramref name="template"/> (the default one when null) until <paramref name="count"/> wait
    /// switched off, each with room for a number's glyphs, so the overlapping numbers of a fight make none.
    /// </summary>
    public void Reserve(Template? template, int count)
    {
        var scene = Scene ?? RunningScene.Scene;
        if (scene == null) return;
        var panel = PopUpPanel.GetOrCreate(scene);
        var container = panel.Content ?? RectTransform.Of(panel.Object);
        var source = template ?? defaultTextPopUpTemplate ?? TextPopUpTemplates.Standard;
        var waiting = idle.TryGetValue(source, out var stack) ? stack.Count : 0;
        for (var i = waiting; i < count; i++)
        {
            var popUp = Make(source, scene, container);
            if (popUp == null) return;
            popUp.ReserveLayout(ReservedText);
            Release(popUp);
        }
    }

    // As long as the longest hit number, critical mark included.
    private const string ReservedText = "-99999!";

    /// <summary>A shown pop-up is gone: switched off and kept for the next text of its template.</summary>
    internal void Release(TextPopUp popUp)
    {
        if (!Component.IsAlive(popUp) || popUp.Source == null) return;
        popUp.Object.SetActive(false);
        if (!idle.TryGetValue(popUp.Source, out var stack))
        {
            stack = new Stack<TextPopUp>();
            idle[popUp.Source] = stack;
        }
        stack.Push(popUp);
    }

    private TextPopUp? TakeIdle(Template source, Engine.Scene scene, RectTransform container)
    {
        if (!idle.TryGetValue(source, out var stack)) return null;
        while (stack.Count > 0)
        {
            var popUp = stack.Pop();
            // Pop-ups go with their panel (a scene torn down, a panel rebuilt); those are simply forgotten.
            if (!Component.IsAlive(popUp) || popUp.Object.IsDestroyPending || popUp.Scene != scene) continue;
            var o = popUp.Object;
            if (o.Parent != container.Object) o.SetParent(container.Object, keepWorld: false);
            // Drawn over the texts already showing, as a new copy would be.
            o.SetAsLastSibling();
            popUp.Recycle();
            o.SetActive(true);
            return popUp;
        }
        return null;
    }

    private TextPopUp? Make(Template source, Engine.Scene scene, RectTransform container)
    {
        var copy = scene.Instantiate(source, container.Object);
        var popUp = copy.GetComponent<TextPopUp>();
        if (popUp == null)
        {
            Log.WarningOnce("popup-template-" + copy.Name, $"pop-up template '{copy.Name}' has no TextPopUp; nothing shown");
            copy.Destroy();
            return null;
        }
        popUp.Owner = this;
        popUp.Source = source;
        return popUp;
    }
}
