using System.Text;

namespace Longarm.Engine.Platform;

/// <summary>
/// Appends log lines to a file (the data folder's longarm.log). Once the file passes <see cref="MaxBytes"/> it is
/// renamed to "longarm.log.1" (replacing the older one) and a new file is started, so the log never takes more
/// than about twice that.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string path;
    private readonly object gate = new();
    private StreamWriter writer;
    private long length;
    private char[] line = new char[256];

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        writer = OpenWriter();
    }

    public long MaxBytes { get; }

    /// <summary>The previous log, kept after a roll-over.</summary>
    public string OldPath => path + ".1";

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <summary>Formats into a buffer the sink keeps, so a line costs no string.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (gate)
        {
            var count = Log.Format(level, message, ref line);
            var text = line.AsSpan(0, count);
            if (length >= MaxBytes) Roll();
            writer.WriteLine(text);
            length += Utf8.GetByteCount(text) + 1;
        }
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }

    private StreamWriter OpenWriter()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Roll()
    {
        writer.Dispose();
        try
        {
            File.Move(path, OldPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep writing where we are rather than lose lines; the next line tries again.
        }
        try
        {
            writer = OpenWriter();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No file to write to any more: the lines still reach standard error.
            writer = StreamWriter.Null;
            length = 0;
        }
    }
}
