using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>
/// Files named on the command line that the run writes (the report, the screenshot): each must be a regular file
/// or not exist yet, so a run never turns a device, a pipe, a folder or a link into one of its own files.
/// </summary>
internal static class OutputPaths
{
    /// <summary>What is wrong with the output files of <paramref name="options"/>, or null when nothing is.</summary>
    public static string? Problem(AppOptions options) =>
        Problem("--report", options.ReportFile) ?? Problem("--screenshot", options.ScreenshotFile);

    private static string? Problem(string option, string? path)
    {
        if (path == null) return null;
        FileKindValue kind;
        try
        {
            kind = FileKind.Of(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option}: cannot use '{path}': {ex.Message}";
        }
        return kind switch
        {
            FileKindValue.Missing or FileKindValue.Regular => null,
            FileKindValue.Directory => $"{option}: '{path}' is a folder; name a file to write",
            FileKindValue.Link => $"{option}: '{path}' is a link; name the file itself (links are not written through)",
            _ => $"{option}: '{path}' is a device, pipe or socket, not a regular file; name a regular file or a new one",
        };
    }
}
