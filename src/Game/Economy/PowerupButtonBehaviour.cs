/*
 * Turns an upgrade's level into a button that offers a coin price, a rewarded video or a greyed
 * look, and carries out the purchase. Initialize works out the price and picks the look, while
 * OnUpgradeClick checks coins and video again at the press. A paid press and a finished video both
 * end in RaiseLevel, which stores the new level and has the panel initialize its buttons again.
 * The scene colours and the video name are captured once, before the first repaint.
 */
using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Feedback;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// One upgrade button: shows the level and the price, buys the next level for coins, or for a rewarded video when
/// the player cannot pay and one is ready. Without either it looks greyed and says why when pressed.
/// </summary>
public class PowerupButtonBehaviour : Component
{
    public const string LEVEL_PREFIX = "Lv. ";
    public const string FREE_TEXT = "免费";
    public const string NOT_ENOUGH_COINS = "金币不足";
    public const int REVIEW_CHANNEL_COINS = 1000000;

    public static readonly Color LockedBackground = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color LockedOutline = new(1f, 1f, 1f, 1f);

    public UpgradeType UpgradeType;
    public Image? BackgroundImage;
    public Image? OutlineImage;
    public Text? NameText;
    public Text? LevelText;
    public Text? PriceText;
    public SceneObject? CoinIcon;
    public SceneObject? VideoIcon;

    public int level;
    /// <summary>
    /// Whole coins, set by Initialize; the affordability check and the charge both read it, so the
    /// player pays the number last worked out there.
    /// </summary>
    public int price;
    public Color startingBackgroundColor;
    public Color startingOutlineColor;
    public string videoName = "";

    /// <summary>The panel that refreshes after a purchase; the one above this button unless set.</summary>
    public IncrementalPanel? Panel;

    private bool captured;

    public void Initialize(int level)
    {
        // Has to come before any SetColors call, or a repainted colour would be remembered as the
        // starting one.
        Capture();
        this.level = level;
        // The cost is that of the level being bought: a button showing "Lv. 3" carries the price
        // of level 4. With no manager the price is 0, which counts as affordable.
        price = IncrementalManager.Truncate(IncrementalManager.Instance?.GetUpgradeCost(level + 1) ?? 0f);
        SetText(LevelText, LEVEL_PREFIX + level.ToString(CultureInfo.InvariantCulture));
        SetText(PriceText, price.ToString(CultureInfo.InvariantCulture));
        // Back to the coin look first, because an earlier call may have left the button grey or
        // showing the video icon.
        SetColors(startingBackgroundColor, startingOutlineColor);
        SetShown(CoinIcon, true);
        SetShown(VideoIcon, false);
        if (CanUpgrage()) return;
        var host = ludaraMgr.instance;
        if (host != null && host.IsAdReady(videoName))
        {
            SetShown(CoinIcon, false);
            SetShown(VideoIcon, true);
            SetText(PriceText, Screens.ScreenTexts.Localized(Screens.Settings.LocalizationKeys.Free, FREE_TEXT));
            // Review and footage builds get the coins to show every upgrade.
            var economy = IncrementalManager.Instance;
            if (ludaraMgr.config.channel != eChannelType.NORMAL && economy != null) economy.AddCoins(REVIEW_CHANNEL_COINS);
            return;
        }
        SetColors(LockedBackground, LockedOutline);
    }

    /// <summary>
    /// Having exactly the price is enough: 10 coins buy a price of 10, 9 do not.
    /// </summary>
    public bool CanUpgrage() => (IncrementalManager.Instance?.Coins ?? 0) >= price;

    public void OnUpgradeClick()
    {
        var economy = IncrementalManager.Instance;
        if (economy == null)
        {
            Log.WarningOnce("powerup-no-economy", "an upgrade button was pressed with no upgrade manager in the scene");
            return;
        }
        if (CanUpgrage())
        {
            // Coins go before the level rises, since RaiseLevel refreshes the buttons against the
            // balance: with 25 coins and a price of 10, they are judged on the remaining 15.
            economy.Coins -= price;
            HapticManager.Instance?.TriggerSuccess();
            RaiseLevel(economy);
            return;
        }
        var host = ludaraMgr.instance;
        if (host != null && host.IsAdReady(videoName))
        {
            host.WatchVideo(videoName, OnVideoWatched);
            return;
        }
        PublisherEventCenter.ShowMessage?.Invoke(Screens.ScreenTexts.Localized(Screens.Settings.LocalizationKeys.NotEnoughCoins, NOT_ENOUGH_COINS));
    }

    protected override void OnCreated() => Capture();

    // The panel may refresh its buttons before they are created, so whichever comes first takes the scene colours.
    private void Capture()
    {
        if (captured) return;
        captured = true;
        // Read only once, so the images and UpgradeType must be assigned before the first capture;
        // later changes to them are not picked up here.
        startingBackgroundColor = BackgroundImage?.Color ?? Color.White;
        startingOutlineColor = OutlineImage?.Color ?? Color.White;
        videoName = UpgradeType switch
        {
            UpgradeType.Strength => "skin_mfzs",
            UpgradeType.Health => "dj_mfzs",
            _ => "gift_mfzs",
        };
    }

    private void OnVideoWatched(bool finished)
    {
        // Looked up again because the callback does not carry the manager from the press; an
        // unfinished video changes nothing.
        var economy = IncrementalManager.Instance;
        if (finished && economy != null) RaiseLevel(economy);
    }

    private void RaiseLevel(IncrementalManager economy)
    {
        // Counts up from the manager's stored level, not from this button's own copy.
        economy.SetLevel(UpgradeType, economy.GetLevel(UpgradeType) + 1);
        var panel = Component.IsAlive(Panel) ? Panel : GetComponentInParent<IncrementalPanel>() ?? PanelManager.GetPanel<IncrementalPanel>();
        panel?.UpdateLayout();
    }

    private void SetColors(Color background, Color outline)
    {
        if (BackgroundImage != null) BackgroundImage.Color = background;
        if (OutlineImage != null) OutlineImage.Color = outline;
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
