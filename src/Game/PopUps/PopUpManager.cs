using Longarm.Game.Core;

namespace Longarm.Game.PopUps;

/// <summary>The scene's maker of floating texts (damage numbers, dodge and critical labels, big announcements).</summary>
public class PopUpManager : BehaviourSingleton<PopUpManager>
{
    public TextPopUpController textPopUpController = new();

    /// <summary>Hit numbers kept made and waiting: more than a fight of several boxers shows at once.</summary>
    public const int ReservedPopUps = 12;

    protected override void OnCreated()
    {
        base.OnCreated();
        textPopUpController.Scene = Scene;
    }

    protected override void OnFirstActive() => textPopUpController.Reserve(TextPopUpTemplates.Standard, ReservedPopUps);
}
