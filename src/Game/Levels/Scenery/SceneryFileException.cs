using Longarm.Engine.Platform;

namespace Longarm.Game.Levels.Scenery;

/// <summary>content/scenery.json is missing or wrong; the message names the field and what was expected.</summary>
public sealed class SceneryFileException(string file, string field, string problem) : ContentFileException(file, field, problem)
{
    /// <summary>Makes one; the shape a content reader takes to raise this kind of error.</summary>
    internal static ContentFileException Create(string file, string field, string problem) => new SceneryFileException(file, field, problem);
}
