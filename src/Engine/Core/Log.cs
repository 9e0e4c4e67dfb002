using System.Globalization;
using System.Text;

namespace Longarm.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go besides standard error (a file, a test's capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The game's log: info, warnings and errors to standard error and any added sinks; errors are counted. A game runs
/// on one thread, so sinks, counters and once-keys are kept per thread: games side by side keep their own.
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static List<ILogSink>? sinks;
    [ThreadStatic]
    private static HashSet<string>? onceKeys;
    [ThreadStatic]
    private static int errorCount;
    [ThreadStatic]
    private static int warningCount;
    private static readonly object Gate = new();

    private static List<ILogSink> Sinks => sinks ??= [];

    private static HashSet<string> OnceKeys => onceKeys ??= [];

    /// <summary>Error lines logged so far on this thread, exceptions included.</summary>
    public static int ErrorCount
    {
        get => errorCount;
        private set => errorCount = value;
    }

    public static int WarningCount
    {
        get => warningCount;
        private set => warningCount = value;
    }

    /// <summary>Lower levels are not written to standard error (sinks still get them).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a warning once per key for the whole run (a missing reference that would repeat every frame).</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key)) return;
        }
        Warning(message);
    }

    public static void Exception(Exception ex, string context) => Write(LogLevel.Error, $"exception in {context}: {ex}");

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Forgets the counters and once-keys (a new run inside the same process, as tests do).</summary>
    public static void ResetCounters()
    {
        lock (Gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
            OnceKeys.Clear();
        }
    }

    private static void Write(LogLevel level, string message)
    {
        ILogSink[] targets;
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            targets = Sinks.Count == 0 ? [] : [.. Sinks];
        }
        if (ConsoleEnabled && level >= ConsoleLevel) Console.Error.WriteLine(Format(level, message));
        foreach (var s in targets)
        {
            try
            {
                s.Write(level, message);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }

    /// <summary>
    /// One log line. Control characters in the message (a newline in a cohort name, a stack trace) are written as
    /// escapes, so text from outside can never start a line of its own and pass for the game's.
    /// </summary>
    public static string Format(LogLevel level, string message)
    {
        var sb = new StringBuilder(message.Length + 8);
        sb.Append(level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "[info] " });
        foreach (var c in message)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }
}
