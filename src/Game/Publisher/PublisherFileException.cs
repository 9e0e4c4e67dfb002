namespace Longarm.Game.Publisher;

/// <summary>A publisher.json that is wrong: names the file, the field and what was expected.</summary>
public sealed class PublisherFileException(string file, string field, string problem)
    : Exception(string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
