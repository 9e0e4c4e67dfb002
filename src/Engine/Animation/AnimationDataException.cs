namespace Longarm.Engine.Animation;

/// <summary>A content file of animations that cannot be used: names the file, the field and what was expected.</summary>
public sealed class AnimationDataException : Exception
{
    public AnimationDataException(string file, string field, string problem)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string Field { get; }

    public string Problem { get; }
}
