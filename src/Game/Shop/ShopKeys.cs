namespace Longarm.Game.Shop;

/// <summary>The shops' stored settings.</summary>
public static class ShopKeys
{
    /// <summary>The selected role skin's id.</summary>
    public const string CurSkinKey = "curSkinKey";

    /// <summary>Followed by a skin id: 1 once that skin is unlocked.</summary>
    public const string UnlockSkinPrefix = "unlockSkin";

    /// <summary>The place of the chosen glove in the left and the right hand's column.</summary>
    public const string LeftSelectItemID = "LeftSelectItemID";

    public const string RightSelectItemID = "RightSelectItemID";

    public static string UnlockSkin(int id) => UnlockSkinPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
