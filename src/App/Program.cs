namespace Longarm.App;

/// <summary>The executable: parses the command line and runs the game.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args);

    /// <summary>Runs the game as the command line asks and returns the exit code (2 for a bad command line).</summary>
    internal static int Run(string[] args) => Run(args, new HostEnvironment());

    internal static int Run(string[] args, HostEnvironment env)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            env.Error.WriteLine($"longarm: {error}");
            env.Error.Write(CommandLine.Usage());
            return GameHost.ExitUsage;
        }
        if (options.Help)
        {
            env.Out.Write(CommandLine.Usage());
            return GameHost.ExitOk;
        }
        return GameHost.Run(options, env);
    }
}
