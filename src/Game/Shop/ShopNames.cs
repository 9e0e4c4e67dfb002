namespace Longarm.Game.Shop;

/// <summary>The names of the shop screens' objects that code, tests and the autoplayer press or look up.</summary>
public static class ShopNames
{
    public const string SkinPanel = "SkinPanel";
    public const string SkinCloseButton = "SkinCloseButton";
    public const string RandomUnlockButton = "RandomUnlockButton";
    public const string SkinVideoButton = "SkinVideoButton";
    public const string MoreGameButton = "MoreGameButton";
    public const string SkinPicture = "SkinPicture";
    public const string SkinGrid = "SkinGrid";

    /// <summary>A grid entry is named this followed by its skin id.</summary>
    public const string SkinItem = "SkinItem";

    public const string ShopPanel = "ShopPanel";
    public const string ShopCloseButton = "ShopCloseButton";
    public const string LeftColumn = "LeftColumn";
    public const string RightColumn = "RightColumn";

    /// <summary>Glove entries are named these followed by their place in the column.</summary>
    public const string LeftGlove = "LeftGlove";
    public const string RightGlove = "RightGlove";

    public const string LeftSelectBgd = "LeftSelectBgd";
    public const string RightSelectBgd = "RightSelectBgd";
}
