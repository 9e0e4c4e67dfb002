namespace Longarm.Engine.Platform;

/// <summary>
/// A content file that cannot be used: names the file, the field and what was expected. Each kind of content has
/// its own exception type derived from this one, so start-up can tell which room's file is wrong.
/// </summary>
public abstract class ContentFileException : Exception
{
    protected ContentFileException(string file, string field, string problem)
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
