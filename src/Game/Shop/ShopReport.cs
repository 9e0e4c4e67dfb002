using Longarm.Game.Flow;
using Longarm.Game.Publisher;

namespace Longarm.Game.Shop;

/// <summary>
/// What the player wears, as a run's report names it: the selected role skin's id and each hand's glove. Read from
/// the stored choices with the same fallbacks the game applies, so it still answers once the scene has quit.
/// </summary>
public static class ShopReport
{
    /// <summary>The skin worn (a stored id the list does not have, or one not unlocked, wears skin 0).</summary>
    public static int Skin(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return SkinShopData.instance?.Selected(scene.Settings) ?? scene.Settings.GetInt(ShopKeys.CurSkinKey, 0);
    }

    /// <summary>The gloves of the left and the right hand, by name; empty without a glove shop.</summary>
    public static (string Left, string Right) Gloves(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var gloves = SkinShopData.instance?.Gloves;
        if (gloves == null || gloves.Count == 0) return ("", "");
        var level = LevelManager.Instance?.Level ?? 1;
        var channel = ludaraMgr.config.channel;
        return (Choice(gloves, scene.Settings.GetInt(ShopKeys.LeftSelectItemID, 0), level, channel),
            Choice(gloves, scene.Settings.GetInt(ShopKeys.RightSelectItemID, 0), level, channel));
    }

    private static string Choice(IReadOnlyList<ShopGloveEntry> gloves, int stored, int level, eChannelType channel)
    {
        var ok = stored >= 0 && stored < gloves.Count && ShopItemBehaviour.IsOpenAt(level, channel, gloves[stored].OpenLevelNumber);
        return gloves[ok ? stored : 0].Name;
    }
}
