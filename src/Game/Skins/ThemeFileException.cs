using Longarm.Engine.Platform;

namespace Longarm.Game.Skins;

/// <summary>A colour theme file that is wrong: names the file, the field and what was expected. Stops start-up.</summary>
public sealed class ThemeFileException(string file, string field, string problem) : ContentFileException(file, field, problem)
{
    internal static ContentFileException Create(string file, string field, string problem) => new ThemeFileException(file, field, problem);
}
