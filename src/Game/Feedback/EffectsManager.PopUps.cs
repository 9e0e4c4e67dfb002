using System.Numerics;
using Longarm.Engine;
using Longarm.Game.PopUps;

namespace Longarm.Game.Feedback;

public partial class EffectsManager
{
    /// <summary>Damage numbers and the dodge and critical labels.</summary>
    public Template? standardTextPopUpTemplate = TextPopUpTemplates.Standard;

    /// <summary>Announcements across the middle of the screen.</summary>
    public Template? bigTextPopUpTemplate = TextPopUpTemplates.Big;

    /// <summary>Floats <paramref name="text"/> up from where <paramref name="worldPosition"/> is on screen, in <paramref name="color"/>.</summary>
    public TextPopUp? ShowText(string text, Vector3 worldPosition, Color color) =>
        PopUps()?.PopUp(text, color, worldPosition, standardTextPopUpTemplate);

    /// <summary>A big text at the world origin, in the template's own colour.</summary>
    public TextPopUp? ShowBigText(string text) => PopUps()?.PopUp(text, Vector3.Zero, bigTextPopUpTemplate);

    private static TextPopUpController? PopUps()
    {
        var manager = PopUpManager.Instance;
        if (manager != null) return manager.textPopUpController;
        Log.WarningOnce("effects-no-popups", "no pop-up manager in the scene: floating texts are off");
        return null;
    }
}
