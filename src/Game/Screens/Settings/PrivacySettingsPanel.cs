using Longarm.Engine.UI;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Settings;

/// <summary>The privacy settings: the switch of the local analytics log, kept in the settings store.</summary>
public class PrivacySettingsPanel : TalPanel
{
    public Toggle? AnalyticsToggle;
    public Button? CloseButton;

    protected override void OnInit()
    {
        AnalyticsToggle?.OnValueChanged.AddListener(AnalyticsSwitch.Set);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnOpen() => AnalyticsToggle?.SetIsOnWithoutNotify(AnalyticsSwitch.IsOn(Scene.Settings));
}
