using Longarm.Engine;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.AbTests.Debug;

/// <summary>
/// The developer's cohort chooser: one button per cohort the publisher knows; a press puts the player in it, moves
/// every test over and closes the chooser. The player's own cohort is marked. Only a development build opens it.
/// </summary>
public class CohortSelectionPanel : TalPanel
{
    /// <summary>Makes one button; its object carries a <see cref="CohortButtonBehaviour"/>.</summary>
    public Template? buttonTemplate;

    /// <summary>Holds the buttons.</summary>
    public SceneObject? content;

    public Engine.UI.Button? CloseButton;

    private readonly List<CohortButtonBehaviour> buttons = [];

    public IReadOnlyList<CohortButtonBehaviour> Buttons => buttons;

    public void Choose(string cohort)
    {
        var manager = ABTestsManager.Instance;
        if (manager != null) manager.SetPlayerCohort(cohort);
        else SabletSauce.SetPlayerCohort(cohort);
        Log.Info($"debug: cohort '{cohort}' chosen");
        Close();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnOpen()
    {
        if (!Scene.Device.IsDevelopmentBuild)
        {
            ClosePanel(animate: false);
            return;
        }
        SabletSauce.HideCrossPromo();
        Fill();
    }

    private void Fill()
    {
        buttons.Clear();
        if (content == null || content.IsDestroyed) return;
        for (var i = content.Children.Count - 1; i >= 0; i--) Scene.Destroy(content.Children[i]);
        if (buttonTemplate == null) return;
        var current = SabletSauce.GetPlayerCohort();
        foreach (var name in SabletSauce.GetAbTests())
        {
            var o = Scene.Instantiate(buttonTemplate, content);
            var button = o.GetComponent<CohortButtonBehaviour>();
            if (button == null) continue;
            button.Setup(name, this);
            CohortButtonLook.Mark(o, string.Equals(name, current, StringComparison.Ordinal));
            buttons.Add(button);
        }
    }
}
