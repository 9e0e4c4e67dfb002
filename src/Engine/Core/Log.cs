using System.Globalization;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// The message as the log holds it, in a buffer that is reused once the call returns. A sink on the hot path
    /// writes the span as it is; the default makes the string the other overload takes.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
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
    private static ILogSink[]? sinkSnapshot;
    [ThreadStatic]
    private static HashSet<string>? onceKeys;
    [ThreadStatic]
    private static char[]? lineBuffer;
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

    /// <summary>An info line formatted in place with <paramref name="provider"/>: nothing is allocated for it.</summary>
    public static void Info(IFormatProvider? provider, [InterpolatedStringHandlerArgument(nameof(provider))] ref LogMessage message)
    {
        try
        {
            Write(LogLevel.Info, message.Text);
        }
        finally
        {
            message.Release();
        }
    }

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
        lock (Gate)
        {
            Sinks.Add(sink);
            sinkSnapshot = null;
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            sinkSnapshot = null;
        }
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

    private static void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    private static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        ILogSink[] targets;
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            // The sinks change rarely (start, quit, a test), lines come often: a copy is made once per change.
            targets = sinkSnapshot ??= Sinks.Count == 0 ? [] : [.. Sinks];
        }
        if (ConsoleEnabled && level >= ConsoleLevel) WriteConsole(level, message);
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

    private static void WriteConsole(LogLevel level, ReadOnlySpan<char> message)
    {
        // A line written while this one is being written (a sink that logs) gets a buffer of its own.
        var buffer = lineBuffer ?? new char[256];
        lineBuffer = null;
        try
        {
            var length = Format(level, message, ref buffer);
            Console.Error.WriteLine(buffer.AsSpan(0, length));
        }
        finally
        {
            lineBuffer = buffer;
        }
    }

    /// <summary>
    /// One log line. Control characters in the message (a newline in a cohort name, a stack trace) are written as
    /// escapes, so text from outside can never start a line of its own and pass for the game's.
    /// </summary>
    public static string Format(LogLevel level, string message)
    {
        var buffer = new char[message.Length + 16];
        var length = Format(level, message, ref buffer);
        return new string(buffer, 0, length);
    }

    /// <summary>The same line written into <paramref name="buffer"/> (made larger when it must be); returns its length.</summary>
    public static int Format(LogLevel level, ReadOnlySpan<char> message, ref char[] buffer)
    {
        var line = new LineWriter(buffer);
        line.Append(level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn] ", _ => "[info] " });
        foreach (var c in message)
        {
            switch (c)
            {
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                case '\t': line.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') line.AppendEscape(c);
                    else line.Append(c);
                    break;
            }
        }
        buffer = line.Buffer;
        return line.Length;
    }

    private struct LineWriter(char[] buffer)
    {
        public char[] Buffer = buffer;
        public int Length;

        public void Append(char c)
        {
            Reserve(1);
            Buffer[Length++] = c;
        }

        public void Append(string text)
        {
            Reserve(text.Length);
            text.CopyTo(Buffer.AsSpan(Length));
            Length += text.Length;
        }

        public void AppendEscape(char c)
        {
            Append("\\u");
            Reserve(4);
            ((int)c).TryFormat(Buffer.AsSpan(Length), out var written, "x4", CultureInfo.InvariantCulture);
            Length += written;
        }

        private void Reserve(int more)
        {
            if (Length + more <= Buffer.Length) return;
            var bigger = new char[Math.Max(Length + more, Buffer.Length * 2)];
            Buffer.AsSpan(0, Length).CopyTo(bigger);
            Buffer = bigger;
        }
    }
}
