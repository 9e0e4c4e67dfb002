using Longarm.Engine;

namespace Longarm.Game.Shop;

/// <summary>One entry of the skin grid: its place, its scene object and the skin it shows.</summary>
public sealed class SkinRenderInfo
{
    public int id;

    public SceneObject? go;

    public SkinShopDataItem? data;
}
