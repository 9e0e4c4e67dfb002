using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Settings;

/// <summary>An in-game page of the settings (the privacy policy, the user agreement): a title, its text from the content tables, and a close button.</summary>
public class TextPagePanel : TalPanel
{
    public Button? CloseButton;

    /// <summary>The body's key in the localization tables.</summary>
    public string BodyKey = "";

    protected override void OnInit() => CloseButton?.OnClick.AddListener(Close);
}
