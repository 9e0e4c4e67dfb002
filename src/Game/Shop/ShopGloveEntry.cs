using Longarm.Game.Gloves;

namespace Longarm.Game.Shop;

/// <summary>A glove the shop offers in both hands' columns, free to choose from <see cref="OpenLevelNumber"/> on.</summary>
public sealed record ShopGloveEntry(string Name, int OpenLevelNumber, GloveProperties Glove);
