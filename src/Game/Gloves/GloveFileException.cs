namespace Longarm.Game.Gloves;

/// <summary>A glove content file that is wrong: names the file, the field and what was expected. Stops start-up.</summary>
public sealed class GloveFileException : Exception
{
    public GloveFileException(string file, string field, string problem)
        : base(string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The content file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>Where in the file ("flight.k"); empty for the file as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }
}
