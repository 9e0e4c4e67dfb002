using Longarm.Engine.Platform;

namespace Longarm.Game.Shop;

/// <summary>A shop or role-skin content file that is wrong: names the file, the field and what was expected. Stops start-up.</summary>
public sealed class ShopFileException(string file, string field, string problem) : ContentFileException(file, field, problem)
{
    internal static ContentFileException Create(string file, string field, string problem) => new ShopFileException(file, field, problem);
}
