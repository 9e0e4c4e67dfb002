using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Shop;

/// <summary>
/// One glove of a glove-shop column: it can be chosen once the player's level reaches <see cref="OpenLevelNumber"/>
/// (always on review and footage builds); until then its picture is a dark shadow and it names the level it opens on.
/// A choice stores the entry's place in its column.
/// </summary>
public abstract class ShopItemBehaviour : Component
{
    /// <summary>How a shut entry names the level it opens on, while no table holds the text.</summary>
    public const string OPENS_ON_LEVEL_FORMAT = "第 {0}关";

    public int OpenLevelNumber = 5;

    public GloveProperties? GloveAsset;

    public Button? button;

    public Text? levelText;

    public RawImage? gloveIcon;

    /// <summary>The lock shown under the child named "unlock".</summary>
    public SceneObject? Unlock;

    /// <summary>The glove shop whose frames and glove setter a choice updates.</summary>
    public ShopPanel? Shop;

    private Button? subscribed;
    private readonly LanguageWatch language;

    protected ShopItemBehaviour() => language = new LanguageWatch(CheckOpen);

    /// <summary>What a shut entry reads under its shadow: the level it opens on.</summary>
    public static string OpensOnLevel(int level) => ScreenTexts.Formatted(LocalizationKeys.ShopOpensOnLevel, OPENS_ON_LEVEL_FORMAT, level);

    /// <summary>The stored key of this entry's column.</summary>
    public abstract string SelectKey { get; }

    /// <summary>The entry can be chosen now.</summary>
    public bool IsOpen() => IsOpenAt(LevelManager.Instance?.Level ?? 1, ludaraMgr.config.channel, OpenLevelNumber);

    public static bool IsOpenAt(int level, eChannelType channel, int openLevel) => level >= openLevel || channel != eChannelType.NORMAL;

    public void CheckOpen()
    {
        var open = IsOpen();
        if (button != null) button.Interactable = open;
        if (gloveIcon != null) gloveIcon.Color = open ? Color.White : new Color(0f, 0f, 0f, 0.5f);
        if (levelText != null) levelText.Value = open ? "" : OpensOnLevel(OpenLevelNumber);
        Unlock?.SetActive(!open);
    }

    public void SelectItem()
    {
        Scene.Settings.SetInt(SelectKey, Object.SiblingIndex);
        Scene.Settings.Save();
        Shop?.UpdateSelectedBgd();
    }

    protected override void OnCreated() => language.Attach();

    protected override void OnFirstActive() => language.Attach();

    protected override void OnDestroyed() => language.Detach();

    protected override void OnEnabled()
    {
        if (button == null || ReferenceEquals(subscribed, button)) return;
        button.OnClick.AddListener(SelectItem);
        subscribed = button;
    }

    protected override void OnDisabled()
    {
        subscribed?.OnClick.RemoveListener(SelectItem);
        subscribed = null;
    }
}
