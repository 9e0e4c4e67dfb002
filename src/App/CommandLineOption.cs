namespace Longarm.App;

/// <summary>
/// One row of the option table: its name, the placeholder of its value (null for a switch), a line of help, and what
/// it sets. <see cref="Apply"/> throws <see cref="CommandLineException"/> for a value it cannot use.
/// </summary>
internal sealed record CommandLineOption(string Name, string? ValueName, string Help, Action<AppOptions, string> Apply)
{
    public bool TakesValue => ValueName != null;
}

internal sealed class CommandLineException(string message) : Exception(message);
