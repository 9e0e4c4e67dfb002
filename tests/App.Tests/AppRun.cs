using System.Text.Json;
using Longarm.Engine.Platform;

namespace Longarm.App.Tests;

/// <summary>Runs the game's entry point in this process against a temporary data folder.</summary>
internal sealed class AppRun : IDisposable
{
    public AppRun()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "longarm-app-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }

    public string ReportFile => Path.Combine(DataDir, "report.json");

    public string SettingsFile => Path.Combine(DataDir, "settings.json");

    public string SeasonFile => Path.Combine(DataDir, "cache", "SeasonData.txt");

    public string LogFile => Path.Combine(DataDir, "longarm.log");

    /// <summary>
    /// Replaced at the start of each run, so it holds the output of the latest run only.
    /// </summary>
    public StringWriter Out { get; private set; } = new();

    public StringWriter Error { get; private set; } = new();

    /// <summary>Runs with the given arguments (plus this data folder and report) and returns the exit code.</summary>
    public int Run(DateTime? now = null, params string[] args) => RunWith(hasDisplay: false, now, args);

    /// <summary>
    /// A null time selects the system clock; a given one makes dates in the saved files
    /// predictable.
    /// </summary>
    public int RunWith(bool hasDisplay, DateTime? now, params string[] args)
    {
        Out = new StringWriter();
        Error = new StringWriter();
        var env = new HostEnvironment
        {
            Out = Out,
            Error = Error,
            Clock = now is { } n ? new ManualWallClock(n) : new SystemWallClock(),
            HasDisplay = () => hasDisplay,
        };
        return Program.Run([.. args, "--data-dir", DataDir, "--report", ReportFile], env);
    }

    /// <summary>Runs on another folder's data (a second game on a folder in use), with this run's report.</summary>
    public (int Code, string Error) RunIn(string dataDir, params string[] args) => RunExactly([.. args, "--data-dir", dataDir, "--report", ReportFile]);

    /// <summary>Runs with exactly these arguments (no data folder or report added).</summary>
    public (int Code, string Error) RunExactly(params string[] args)
    {
        Error = new StringWriter();
        var env = new HostEnvironment { Out = new StringWriter(), Error = Error, HasDisplay = () => false };
        return (Program.Run(args, env), Error.ToString());
    }

    /// <summary>
    /// Parses the file at each call, so an element taken before a second run still shows the first
    /// run's values.
    /// </summary>
    public JsonElement Report() => JsonDocument.Parse(File.ReadAllText(ReportFile)).RootElement;

    public JsonElement Settings() => JsonDocument.Parse(File.ReadAllText(SettingsFile)).RootElement;

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
