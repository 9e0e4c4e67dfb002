namespace Longarm.Game.Composition.Levels;

/// <summary>A level content file that is wrong: names the file, the field and what was expected. Stops start-up.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string problem)
        : base(string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The content file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>Where in the file, as a path like "floors[2].size"; empty for the file as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }
}
