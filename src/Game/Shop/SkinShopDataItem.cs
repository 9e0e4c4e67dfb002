using Longarm.Engine.Rendering;

namespace Longarm.Game.Shop;

/// <summary>One role skin of the skin shop: its id (its place in the grid), its glove-arm material and its picture.</summary>
public sealed class SkinShopDataItem
{
    public int id;

    public Material? mat;

    public Sprite? image;

    /// <summary>Its look, for the screens that name or draw it.</summary>
    public RoleSkinLook? look;
}
