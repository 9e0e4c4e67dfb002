using Longarm.Engine.Rendering;
using Longarm.Game.Core;

namespace Longarm.Game.Shop;

/// <summary>
/// The role skins of the skin shop for the run: item k has id k and is model k of every display figure. Made from
/// content/skins at start-up on an object of its own.
/// </summary>
public sealed class SkinShopData : BehaviourSingleton<SkinShopData>
{
    public List<SkinShopDataItem> data = [];

    /// <summary>Shown in the grid for a skin not unlocked yet.</summary>
    public Sprite? lockImage;

    public RoleSkinCatalog? Catalog;

    /// <summary>The glove shop's entries in column order, for readers that have no screen (the run's report).</summary>
    public IReadOnlyList<ShopGloveEntry> Gloves = [];

    public static SkinShopData? instance => Instance;

    /// <summary>Orders the items by id, so an item's place is its id.</summary>
    public void Sort() => data.Sort(static (a, b) => a.id.CompareTo(b.id));

    /// <summary>The item of a stored id; a stored id past the list (an older or edited save) means skin 0.</summary>
    public SkinShopDataItem? Get(int id)
    {
        if (data.Count == 0) return null;
        return id >= 0 && id < data.Count ? data[id] : data[0];
    }

    /// <summary>Skin 0 is always unlocked; any other only once its key says so.</summary>
    public bool IsUnlocked(Longarm.Engine.Platform.SettingsStore settings, int id) =>
        id == 0 || (id > 0 && id < data.Count && settings.GetInt(ShopKeys.UnlockSkin(id), 0) == 1);

    /// <summary>The selected skin: the stored id when it names a skin in the list and unlocked, else skin 0.</summary>
    public int Selected(Longarm.Engine.Platform.SettingsStore settings)
    {
        var id = settings.GetInt(ShopKeys.CurSkinKey, 0);
        return id >= 0 && id < data.Count && IsUnlocked(settings, id) ? id : 0;
    }
}
