namespace Longarm.Game.Shop;

/// <summary>A glove of the right hand's column.</summary>
public sealed class RightShopItemBehaviour : ShopItemBehaviour
{
    public override string SelectKey => ShopKeys.RightSelectItemID;
}
