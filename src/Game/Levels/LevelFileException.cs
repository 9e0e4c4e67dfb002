using Longarm.Engine.Platform;

namespace Longarm.Game.Levels;

/// <summary>A level content file that is wrong: names the file, the field and what was expected. Stops start-up.</summary>
public sealed class LevelFileException(string file, string field, string problem) : ContentFileException(file, field, problem)
{
    /// <summary>Makes one; the shape a content reader takes to raise this kind of error.</summary>
    internal static ContentFileException Create(string file, string field, string problem) => new LevelFileException(file, field, problem);
}
