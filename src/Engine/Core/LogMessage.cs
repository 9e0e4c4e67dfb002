using System.Runtime.CompilerServices;

namespace Longarm.Engine;

/// <summary>
/// A log message written straight into a reused buffer: <c>Log.Info(CultureInfo.InvariantCulture, $"hit {n}")</c>
/// formats the holes in place, so a line logged every punch costs no string. The buffer is taken for the length of
/// one call and handed back by <see cref="Log"/> (a message formatted while another is being built gets its own).
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessage
{
    [ThreadStatic]
    private static char[]? spare;

    private readonly IFormatProvider? provider;
    private char[] buffer;
    private int length;

    public LogMessage(int literalLength, int formattedCount, IFormatProvider? provider)
    {
        this.provider = provider;
        var wanted = literalLength + formattedCount * 16;
        var taken = spare;
        spare = null;
        buffer = taken != null && taken.Length >= wanted ? taken : new char[Math.Max(wanted, taken?.Length ?? 256)];
        length = 0;
    }

    public readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    // The numbers lines carry most, formatted through a constraint: no box even where the JIT does not optimise.
    public void AppendFormatted(int value) => AppendNumber(value, null);

    public void AppendFormatted(int value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(long value) => AppendNumber(value, null);

    public void AppendFormatted(long value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(float value) => AppendNumber(value, null);

    public void AppendFormatted(float value, string? format) => AppendNumber(value, format);

    public void AppendFormatted(double value) => AppendNumber(value, null);

    public void AppendFormatted(double value, string? format) => AppendNumber(value, format);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    public void AppendFormatted<T>(T value, string? format)
    {
        // Cast in place, not into a local: a number formats through a constrained call, without being boxed.
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format, provider)) Grow(buffer.Length);
            length += written;
            return;
        }
        AppendFormatted(value is IFormattable ? ((IFormattable)value).ToString(format, provider) : value?.ToString());
    }

    private void AppendNumber<T>(T value, string? format)
        where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, provider)) Grow(buffer.Length);
        length += written;
    }

    /// <summary>Gives the buffer back for the next message on this thread.</summary>
    internal void Release()
    {
        if (spare == null || spare.Length < buffer.Length) spare = buffer;
        buffer = [];
        length = 0;
    }

    private void Reserve(int more)
    {
        if (length + more > buffer.Length) Grow(length + more);
    }

    private void Grow(int atLeast)
    {
        var bigger = new char[Math.Max(atLeast, buffer.Length * 2)];
        buffer.AsSpan(0, length).CopyTo(bigger);
        buffer = bigger;
    }
}
