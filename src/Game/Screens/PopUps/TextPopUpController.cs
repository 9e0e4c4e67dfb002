using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;
using Longarm.Game.Player;

namespace Longarm.Game.Screens.PopUps;

/// <summary>
/// Makes floating texts: a copy of a pop-up template in a container (the pop-up panel's content unless told),
/// placed where the active camera sees a world point, then shown.
/// </summary>
[Serializable]
public sealed class TextPopUpController
{
    public Template? defaultTextPopUpTemplate;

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
        var scene = container?.Scene ?? Scene ?? Engine.Scene.Active;
        if (scene == null) return null;
        container ??= PopUpPanel.GetOrCreate(scene).Content ?? RectTransform.Of(PopUpPanel.GetOrCreate(scene).Object);
        var copy = scene.Instantiate(template ?? defaultTextPopUpTemplate ?? TextPopUpTemplates.Standard, container.Object);
        var popUp = copy.GetComponent<TextPopUp>();
        if (popUp == null)
        {
            Log.WarningOnce("popup-template-" + copy.Name, $"pop-up template '{copy.Name}' has no TextPopUp; nothing shown");
            copy.Destroy();
            return null;
        }
        popUp.AnchorTo(worldPosition, CameraManager.Instance?.ActiveCamera ?? Camera.GetMain(scene));
        if (color.HasValue) popUp.Show(text, color.Value);
        else popUp.Show(text);
        return popUp;
    }
}
