using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.AbTests.Debug;

/// <summary>One cohort in the chooser: its label and the name it puts the player in.</summary>
public class CohortButtonBehaviour : Component
{
    public Text? CohortText;
    public string cohort = "";

    /// <summary>The chooser this button belongs to; it does the choosing.</summary>
    public CohortSelectionPanel? Panel;

    public void Setup(string name, CohortSelectionPanel panel)
    {
        cohort = name;
        Panel = panel;
        if (CohortText != null) CohortText.Value = name;
    }

    public void OnClick() => Panel?.Choose(cohort);
}
