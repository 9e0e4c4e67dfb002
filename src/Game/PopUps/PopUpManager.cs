using Longarm.Game.Core;

namespace Longarm.Game.PopUps;

/// <summary>The scene's maker of floating texts (damage numbers, dodge and critical labels, big announcements).</summary>
public class PopUpManager : BehaviourSingleton<PopUpManager>
{
    public TextPopUpController textPopUpController = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        textPopUpController.Scene = Scene;
    }
}
