using System.Globalization;

namespace Longarm.Game.Boxers;

/// <summary>
/// The numbers boxers show: health on their bars ("120") and the floating number of a hit ("-25"). Whole numbers,
/// which is what health and glove damage are, are written once and kept, so a fight's numbers make no new strings;
/// a bar writes the numbers it may count down through, and the hits that may take them, ahead of the fight
/// (<see cref="WriteAhead"/>).
/// </summary>
public static class NumberText
{
    /// <summary>Whole numbers below this are kept once written; larger ones are written each time.</summary>
    public const int Kept = 1 << 16;

    /// <summary>A bar writes ahead at most this far (larger health is written as it is reached).</summary>
    public const int MostWrittenAhead = 10000;

    private const int ChunkBits = 8;
    private const int ChunkSize = 1 << ChunkBits;

    private static readonly string?[]?[] Plain = new string?[]?[Kept / ChunkSize];
    private static readonly string?[]?[] Negative = new string?[]?[Kept / ChunkSize];
    private static int writtenAhead = -1;

    /// <summary>"120" for 120 (negative numbers are written each time).</summary>
    public static string Whole(int n) => n >= 0 && n < Kept ? Slot(Plain, n) ??= Write(n) : Write(n);

    /// <summary>The text of a hit that took <paramref name="damage"/> health: "-25".</summary>
    public static string Damage(float damage)
    {
        if (!(damage >= 0f && damage < Kept && damage == MathF.Floor(damage))) return WriteDamage(damage);
        var n = (int)damage;
        return Slot(Negative, n) ??= WriteDamage(n);
    }

    /// <summary>
    /// Writes every whole number from 0 to <paramref name="upTo"/> (at most <see cref="MostWrittenAhead"/>), and the
    /// hit of each, now rather than mid-fight.
    /// </summary>
    public static void WriteAhead(int upTo)
    {
        upTo = Math.Min(upTo, MostWrittenAhead);
        for (var n = writtenAhead + 1; n <= upTo; n++)
        {
            Whole(n);
            Damage(n);
        }
        writtenAhead = Math.Max(writtenAhead, upTo);
    }

    private static ref string? Slot(string?[]?[] table, int n)
    {
        // Games on other threads share these texts; a chunk is put in place once, so no thread's writes are lost.
        var chunk = table[n >> ChunkBits] ?? Interlocked.CompareExchange(ref table[n >> ChunkBits], new string?[ChunkSize], null) ?? table[n >> ChunkBits]!;
        return ref chunk[n & (ChunkSize - 1)];
    }

    private static string Write(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string WriteDamage(float damage) => (-damage).ToString(CultureInfo.InvariantCulture);
}
