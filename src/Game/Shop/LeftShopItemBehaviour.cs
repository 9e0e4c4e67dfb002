namespace Longarm.Game.Shop;

/// <summary>A glove of the left hand's column.</summary>
public sealed class LeftShopItemBehaviour : ShopItemBehaviour
{
    public override string SelectKey => ShopKeys.LeftSelectItemID;
}
