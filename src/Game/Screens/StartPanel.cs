using System.Globalization;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The start screen: the coin counter, the level boxes and (from level 3) the upgrades around the waiting boxer.
/// The player's first touch of the stick closes it and starts the level. The shop, skin and Hell buttons show from
/// level 3 when new gloves are on, each only once the screen it opens exists.
/// </summary>
public class StartPanel : TalPanel
{
    public const string BEST_SCORE_FORMAT = "Best: {0}";

    public Text? BestScoreText;

    /// <summary>Opens the upgrade panel with the start screen; the validated features set it.</summary>
    public bool HasIncremental;

    public SceneObject? ShopButton;
    public Button? SkinButton;
    public Button? HellButton;
    public SceneObject? SettingButton;

    /// <summary>The screens the shop, skin and Hell buttons open; a button stays hidden while its screen is missing.</summary>
    public TalPanel? ShopPanel;
    public TalPanel? SkinPanel;
    public TalPanel? HellPunchPanel;

    private readonly Action<Vector2> onInputStart;
    private Joystick? subscribed;

    public StartPanel() => onInputStart = OnInputStart;

    /// <summary>The player's first touch: the level starts and the start screen, the counter and the level boxes go.</summary>
    public void OnInputStart(Vector2 position)
    {
        // One start per opening: a second touch while the screen is still closing must not start the level again.
        if (subscribed != null) subscribed.OnTouchStart -= onInputStart;
        subscribed = null;
        Close();
        SabletSauce.HideCrossPromo();
        PanelManager.Close<CoinsPanel>();
        PanelManager.Close<NewProgressionPanel>();
        var levels = LevelManager.Instance;
        if (levels == null)
        {
            Log.WarningOnce("start-no-levels", "the start screen has no level manager to start");
            return;
        }
        levels.StartLevel();
        var level = levels.Level;
        var host = ludaraMgr.instance;
        host?.StartLevel(level);
        host?.LevelEvent(level, "0");
    }

    public void SkinButtonClicked() => SkinPanel?.Open();

    public void HellButtonClicked()
    {
        LevelManager.Instance?.CompleteLevel();
        HellPunchPanel?.Open();
        PanelManager.Close<CoinsPanel>();
        Close();
        PanelManager.Close<PlayingPanel>();
        PanelManager.Close<NewProgressionPanel>();
    }

    public void RestorePurchases() => SabletSauce.RestorePurchases();

    public void UpdateLayout()
    {
        if (BestScoreText == null) return;
        var best = ScoreManager.Instance?.bestScore ?? 0;
        BestScoreText.Value = string.Format(CultureInfo.InvariantCulture, BEST_SCORE_FORMAT, best);
    }

    protected override void OnInit()
    {
        SkinButton?.OnClick.AddListener(SkinButtonClicked);
        HellButton?.OnClick.AddListener(HellButtonClicked);
    }

    protected override void OnOpen()
    {
        ludaraMgr.instance?.ShowPushHotItem();
        SabletSauce.ShowCrossPromo();
        Subscribe();
        PanelManager.Open<PlayingPanel>();
        PanelManager.Open<NewProgressionPanel>();
        PanelManager.Open<CoinsPanel>();
        var level = LevelManager.Instance?.Level ?? 1;
        SetShown(SettingButton, level > 0);
        var newGloves = (LevelController.Instance?.UseNewGloves ?? false) && level > 2;
        SetShown(ShopButton, newGloves && ShopPanel != null);
        SetShown(SkinButton?.Object, newGloves && SkinPanel != null);
        SetShown(HellButton?.Object, newGloves && HellPunchPanel != null);
        if (HasIncremental) PanelManager.Open<IncrementalPanel>();
        UpdateLayout();
    }

    protected override void OnClose()
    {
        if (ludaraMgr.instance != null) ludaraMgr.instance.HidePushItem();
        if (subscribed != null && Component.IsAlive(subscribed)) subscribed.OnTouchStart -= onInputStart;
        subscribed = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscribed != null) subscribed.OnTouchStart -= onInputStart;
        subscribed = null;
    }

    private void Subscribe()
    {
        var joystick = LevelController.Instance?.Joystick;
        if (joystick == null || !Component.IsAlive(joystick))
        {
            Log.WarningOnce("start-no-joystick", "the start screen found no stick on the level controller; the level cannot be started by touch");
            return;
        }
        if (ReferenceEquals(subscribed, joystick)) return;
        if (subscribed != null) subscribed.OnTouchStart -= onInputStart;
        joystick.OnTouchStart += onInputStart;
        subscribed = joystick;
    }

    internal static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
