/*
 * Runs the role-skin screen. Opening it fills the grid from SkinShopData, points the rig's skin
 * camera at a render texture, wears the stored skin and listens for coin changes; closing it lets
 * go of the camera and the coin event and brings the other panels back. The worn skin and the
 * unlocks live in the scene's settings, and RenderItem draws entries from there, so a change must
 * be stored before it is drawn. Touches, draws and the opening all pass through SelectByIndex. The
 * coins on show are a counting copy, while prices are checked against the real balance.
 */
using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.Shop;

/// <summary>
/// The role-skin screen: a grid of role skins over a live picture of the player, drawn by the skin camera of the
/// player's rig into a texture. An unlocked skin is worn at a touch; a draw for coins unlocks a random locked one
/// and puts it on; a watched video pays coins. Closing it brings the start screen back.
/// </summary>
public class SkinPanel : TalPanel
{
    public const string VIDEO_PLACEMENT = "shop_mfzs";
    public const string LIGHTING_NAME = "___Lighting___";

    public Button? VideoAdButton;
    public Button? CloseButton;
    public Button? RandomUnlockButton;
    public Button? MoreGameButton;

    /// <summary>Parent of the grid entries.</summary>
    public RectTransform? content;

    /// <summary>One grid entry, with children "bluebg", "yellowbg", "icon", "selected" and a button on itself.</summary>
    public Template? SkinItem;

    public Text? CoinsText;
    public Text? unlockPrice;
    public Text? videoAdText;

    /// <summary>Shows the live picture of the player.</summary>
    public RawImage? rawImage;

    /// <summary>Name of the skin worn, under the picture.</summary>
    public Text? SkinNameText;

    /// <summary>
    /// Made once and kept, so later changes to the picture size have no effect on it.
    /// </summary>
    public RenderTarget? rt;

    /// <summary>Pixel size of the live picture, made on first opening.</summary>
    public int PictureWidth = 600;
    public int PictureHeight = 720;

    /// <summary>
    /// Rebuilt at each opening; a position here is also the index that RenderItem and SelectByIndex
    /// take.
    /// </summary>
    public List<SkinRenderInfo> dataSource = [];

    public int videoGains = 500;
    public int unlockGold = 5000;

    public float tweenDuration = 1.5f;
    /// <summary>
    /// Made by the first UpdateLayout and reused for each later count.
    /// </summary>
    public Tween tweener;

    /// <summary>
    /// Completed by a skin id, as in "unlockSkin3"; the value 1 means unlocked.
    /// </summary>
    public string skinKey = ShopKeys.UnlockSkinPrefix;
    public string curSkinKey = ShopKeys.CurSkinKey;

    /// <summary>
    /// The figures found in the scene at the last opening; some may have been destroyed since.
    /// </summary>
    public List<StickManHelper> modelHelpers = [];

    public SceneObject? mainLightGo;

    private int coins;
    /// <summary>
    /// The manager whose event is hooked, kept so that closing unhooks the same object and opening
    /// does not hook it twice.
    /// </summary>
    private IncrementalManager? subscribed;
    private Camera? skinCamera;

    /// <summary>The coin balance shown (it counts to the real one).</summary>
    public int Coins
    {
        get => coins;
        set
        {
            coins = value;
            if (CoinsText != null) CoinsText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Draws are made while the counter runs; the real balance decides.</summary>
    private static int Balance => IncrementalManager.Instance?.Coins ?? 0;

    private int SkinCount => SkinShopData.instance?.data.Count ?? 0;

    /// <summary>
    /// Wears a skin: stores it, redraws the entry that loses the mark and the one that gains it,
    /// then changes the models and the name. It does not look at the lock: a locked entry's button
    /// is not interactable, and a draw unlocks the skin first.
    /// </summary>
    public void SelectByIndex(int index)
    {
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison covers both ends.
        if ((uint)index >= (uint)SkinCount)
        {
            Log.Warning($"{Name}: there is no role skin {index} (there are {SkinCount}); skin 0 is worn");
            index = 0;
        }
        Log.Info("role skin " + index.ToString(CultureInfo.InvariantCulture));
        var settings = Scene.Settings;
        // Read before it is overwritten; afterwards nothing would tell which entry still shows the
        // old mark.
        var previous = settings.GetInt(curSkinKey, 0);
        settings.SetInt(curSkinKey, index);
        RenderItem(previous);
        RenderItem(index);
        ChangeRoleModel();
        if (SkinNameText != null) SkinNameText.Value = SkinShopData.instance?.Get(index)?.look?.Definition.Name ?? "";
    }

    /// <summary>
    /// Draws one entry's mark, picture and button from the settings. An index outside the grid or a
    /// destroyed entry is passed over, so a stored id that the list no longer has does no harm
    /// here.
    /// </summary>
    public void RenderItem(int index)
    {
        if ((uint)index >= (uint)dataSource.Count) return;
        var entry = dataSource[index];
        var item = entry.data;
        var go = entry.go;
        if (item == null || go == null || go.IsDestroyed) return;
        var settings = Scene.Settings;
        var selected = settings.GetInt(curSkinKey, 0) == item.id;
        var unlocked = IsUnlocked(item.id);
        Show(go, "selected", selected);
        Show(go, "yellowbg", selected);
        Show(go, "bluebg", !selected);
        var icon = go.FindChild("icon")?.GetComponent<RawImage>();
        if (icon != null)
        {
            // A locked skin shows the padlock in place of its own picture.
            var sprite = unlocked ? item.image : SkinShopData.instance?.lockImage;
            icon.Texture = sprite?.Texture;
        }
        var button = go.GetComponent<Button>();
        if (button != null) button.Interactable = unlocked;
    }

    /// <summary>
    /// Fills the grid, reusing the entries of an earlier opening and making only those that are
    /// missing; without a template it stops at the last existing one.
    /// </summary>
    public void InitSkinContent()
    {
        var shop = SkinShopData.instance;
        if (shop == null || content == null)
        {
            Log.WarningOnce("skin-panel-no-data", $"{Name}: no role skins to show");
            return;
        }
        dataSource.Clear();
        var parent = content.Object;
        for (var k = 0; k < shop.data.Count; k++)
        {
            SceneObject go;
            if (k < parent.Children.Count) go = parent.Children[k];
            else if (SkinItem != null) go = Scene.Instantiate(SkinItem, parent);
            else break;
            go.Name = ShopNames.SkinItem + k.ToString(CultureInfo.InvariantCulture);
            // Must be added before RenderItem(k), which looks the entry up in this list.
            dataSource.Add(new SkinRenderInfo { id = k, go = go, data = shop.data[k] });
            var button = go.GetComponent<Button>();
            if (button != null)
            {
                // A for loop's variable is shared by the lambdas made in it; without this copy
                // each button would pass the final k, one past the last skin.
                var index = k;
                // A reused entry still has its listener from the earlier opening, and a touch
                // would then select more than once.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => SelectByIndex(index));
            }
            RenderItem(k);
        }
        CheckUnlockButtonStatus();
    }

    /// <summary>
    /// Called after whatever may change the locks, and when the coin count arrives, since the
    /// button does not watch either by itself.
    /// </summary>
    public void CheckUnlockButtonStatus()
    {
        if (RandomUnlockButton != null) RandomUnlockButton.Interactable = CanDraw();
    }

    /// <summary>A draw needs a skin still locked and the coins for it.</summary>
    public bool CanDraw() => LockedCount() > 0 && Balance >= unlockGold;

    /// <summary>
    /// Ids start at 0, so skin 3 exists only from four skins up.
    /// </summary>
    public void UnlockDefault()
    {
        if (SkinCount > 3) Scene.Settings.SetInt(skinKey + "3", 1);
        CheckUnlockButtonStatus();
    }

    /// <summary>Every figure shows the selected skin's model and its glove arms.</summary>
    public void ChangeRoleModel()
    {
        var index = Scene.Settings.GetInt(curSkinKey, 0);
        foreach (var helper in modelHelpers)
        {
            // The list dates from the last opening, so a figure destroyed since then is skipped.
            if (IsAlive(helper)) helper.ChangeModel(index);
        }
    }

    public void VideoAdButtonClick()
    {
        var host = ludaraMgr.instance;
        if (host == null)
        {
            Log.WarningOnce("skin-panel-no-host", $"{Name}: no publisher host to show a video");
            return;
        }
        // Fixed at the click, while the manager is looked up only when the video ends, as it may
        // have changed or gone by then.
        var gains = videoGains;
        host.WatchVideo(VIDEO_PLACEMENT, watched =>
        {
            if (!watched) return;
            var economy = IncrementalManager.Instance;
            if (economy != null) economy.Coins += gains;
        });
    }

    /// <summary>Takes the price and unlocks one of the locked skins at random; refused (nothing taken) without both.</summary>
    public void RandomUnlockButtonClick()
    {
        var economy = IncrementalManager.Instance;
        var locked = LockedCount();
        // Checked again against the real balance, because the button is refreshed only at certain
        // moments and may lag behind it.
        if (economy == null || locked == 0 || economy.Coins < unlockGold)
        {
            Log.Info($"{Name}: no draw ({locked} skins locked, {economy?.Coins ?? 0} coins of {unlockGold})");
            CheckUnlockButtonStatus();
            return;
        }
        economy.Coins -= unlockGold;
        // Counts among the locked skins only, from 0 to locked - 1. With skins 0 and 3 of six
        // unlocked, the locked ones are 1, 2, 4 and 5; a pick of 2 passes over 1 and 2 and stops
        // at 4.
        var pick = GameRandom.Range(0, locked);
        var chosen = -1;
        for (var id = 0; id < SkinCount; id++)
        {
            if (IsUnlocked(id)) continue;
            if (pick-- == 0)
            {
                chosen = id;
                break;
            }
        }
        // Stored before the skin is selected, because RenderItem reads the lock to choose the
        // picture and enable the button.
        Scene.Settings.SetInt(skinKey + chosen.ToString(CultureInfo.InvariantCulture), 1);
        Scene.Settings.Save();
        SelectByIndex(chosen);
        CheckUnlockButtonStatus();
    }

    /// <summary>Counts the shown balance to the real one; the draw button follows once the count arrives.</summary>
    public void UpdateLayout()
    {
        var target = Balance;
        if (!tweener.IsActive)
        {
            // Auto-kill is off so that the finished tween stays usable and the next change can
            // restart it.
            tweener = this.TweenTo(() => coins, v => Coins = IncrementalManager.Truncate(v), target, tweenDuration)
                .SetAutoKill(false)
                .OnComplete(CheckUnlockButtonStatus);
            return;
        }
        // Starts from the number on show, not from the old target: if a count from 6000 to 1000
        // has reached 3500 when 500 coins come in, it goes on from 3500 to 1500 without a jump.
        tweener.ChangeValues(coins, target, tweenDuration);
        tweener.Restart();
    }

    protected override void OnInit()
    {
        if (videoAdText != null) videoAdText.Value = "+" + videoGains.ToString(CultureInfo.InvariantCulture);
        VideoAdButton?.OnClick.AddListener(VideoAdButtonClick);
        CloseButton?.OnClick.AddListener(Close);
        RandomUnlockButton?.OnClick.AddListener(RandomUnlockButtonClick);
        // Skin 0 is the one worn when an index is out of range, so it must be unlocked.
        Scene.Settings.SetInt(skinKey + "0", 1);
        mainLightGo = Scene.FindObject(LIGHTING_NAME);
        MoreGameButton?.OnClick.AddListener(PayManager.OpenMoreGame);
    }

    /// <summary>
    /// The grid and the list of figures are made ready before SelectByIndex, which redraws the one
    /// and changes the models of the other.
    /// </summary>
    protected override void OnOpen()
    {
        opened = true;
        StartPanel.SetShown(MoreGameButton?.Object, PayManager.IsMoreGameBtn());
        StartPanel.SetShown(VideoAdButton?.Object, ludaraMgr.instance?.IsAdReady(VIDEO_PLACEMENT) ?? false);
        PanelManager.Close<CoinsPanel>();
        PanelManager.Close<StartPanel>();
        ludaraMgr.instance?.HidePushItem();
        var economy = IncrementalManager.Instance;
        // Opening again without a close in between must not hook the event a second time, or each
        // change would run UpdateLayout twice.
        if (economy != null && !ReferenceEquals(subscribed, economy))
        {
            economy.OnCoinsChange += UpdateLayout;
            subscribed = economy;
        }
        InitSkinContent();
        modelHelpers.Clear();
        Scene.FindAll(modelHelpers);
        rt ??= new RenderTarget("skin picture", PictureWidth, PictureHeight);
        if (rawImage != null) rawImage.Texture = rt;
        // The texture first, so the camera never draws into the window.
        skinCamera = ShopCameras.Rig(Scene)?.SkinCamera;
        if (skinCamera != null)
        {
            skinCamera.TargetTexture = rt;
            skinCamera.Object.SetActive(true);
        }
        SelectByIndex(SkinShopData.instance?.Selected(Scene.Settings) ?? 0);
        // Set directly, so the balance is right at once and only later changes are counted.
        Coins = Balance;
        if (unlockPrice != null) unlockPrice.Value = unlockGold.ToString(CultureInfo.InvariantCulture);
        mainLightGo?.SetActive(false);
        // On this channel all skins still locked are unlocked at opening. SelectByIndex redraws
        // each one and also wears it, so the last of them stays on; with none locked, the stored
        // choice is left alone.
        if (ludaraMgr.config.channel == eChannelType.PINGCE)
        {
            for (var id = 0; id < SkinCount; id++)
            {
                if (IsUnlocked(id)) continue;
                Scene.Settings.SetInt(skinKey + id.ToString(CultureInfo.InvariantCulture), 1);
                SelectByIndex(id);
            }
        }
        if (CoreManager.GetChannel() == eChannel.huaweisd) UnlockDefault();
        CheckUnlockButtonStatus();
    }

    /// <summary>
    /// Undoes what opening set up. The event and the camera are released even if the panel was
    /// never opened; the other panels and the light are touched only if it was.
    /// </summary>
    protected override void OnCloseEnd()
    {
        if (subscribed != null && !IncrementalManager.IsShuttingDown) subscribed.OnCoinsChange -= UpdateLayout;
        subscribed = null;
        // The camera belongs to the player's rig and may have been destroyed before the panel
        // closes.
        if (skinCamera != null && IsAlive(skinCamera)) skinCamera.Object.SetActive(false);
        skinCamera = null;
        // Closed at registration too, before it was ever opened: the start screen opens itself then.
        if (!opened) return;
        SabletSauce.ShowCrossPromo();
        PanelManager.Open<StartPanel>();
        PanelManager.Open<NewProgressionPanel>();
        PanelManager.Open<CoinsPanel>();
        mainLightGo?.SetActive(true);
    }

    private bool opened;

    /// <summary>
    /// Without the skin list only skin 0 counts as unlocked.
    /// </summary>
    private bool IsUnlocked(int id) => SkinShopData.instance?.IsUnlocked(Scene.Settings, id) ?? id == 0;

    /// <summary>
    /// Counted from the settings on each call, so there is no total to keep in step with the
    /// unlocks.
    /// </summary>
    private int LockedCount()
    {
        var n = 0;
        for (var id = 0; id < SkinCount; id++)
        {
            if (!IsUnlocked(id)) n++;
        }
        return n;
    }

    private static void Show(SceneObject go, string child, bool shown) => StartPanel.SetShown(go.FindChild(child), shown);
}
