using Longarm.Engine.Platform;
using Longarm.Game.Core;

namespace Longarm.Game.Publisher;

/// <summary>
/// The cohorts of content/abtests.json: each has a unique name, a whole-number share of new players (0 keeps it out
/// of the draw but still lets a tester choose it) and the names of the tests it holds. The publisher services assign
/// from the shares; the A/B test room builds the tests.
/// </summary>
public sealed class CohortTable
{
    public const string FileName = "abtests.json";
    public const int MaxShare = 1000;

    private readonly List<CohortEntry> entries;
    private readonly string[] names;

    public CohortTable(IEnumerable<CohortEntry> cohorts)
    {
        ArgumentNullException.ThrowIfNull(cohorts);
        entries = [.. cohorts];
        names = new string[entries.Count];
        for (var i = 0; i < entries.Count; i++) names[i] = entries[i].Name;
    }

    /// <summary>No cohorts at all: every player stays in none.</summary>
    public static CohortTable Empty { get; } = new([]);

    public IReadOnlyList<CohortEntry> Entries => entries;

    /// <summary>Every cohort name, in file order.</summary>
    public IReadOnlyList<string> Names => names;

    public int TotalShare
    {
        get
        {
            var sum = 0;
            foreach (var e in entries) sum += e.Share;
            return sum;
        }
    }

    /// <summary>Exact, case-sensitive: a cohort name is compared as the services hand it out.</summary>
    public bool Contains(string? name) => Find(name) != null;

    public CohortEntry? Find(string? name)
    {
        if (name == null) return null;
        foreach (var e in entries)
        {
            if (string.Equals(e.Name, name, StringComparison.Ordinal)) return e;
        }
        return null;
    }

    /// <summary>The cohort a draw in 0 (inclusive) to <see cref="TotalShare"/> (exclusive) lands in; none when no share is set.</summary>
    public CohortEntry? Pick(int roll)
    {
        if (roll < 0) return null;
        foreach (var e in entries)
        {
            if (roll < e.Share) return e;
            roll -= e.Share;
        }
        return null;
    }

    /// <summary>Reads content/abtests.json; a missing file is no cohorts (logged), a wrong one throws <see cref="CohortFileException"/>.</summary>
    public static CohortTable Load(ContentLocator content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Exists(FileName))
        {
            Engine.Log.Warning($"{FileName} not found under '{content.Root}': no A/B cohorts; every player plays the standard game");
            return Empty;
        }
        string text;
        try
        {
            text = content.ReadAllText(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CohortFileException(FileName, "", "cannot be read: " + ex.Message);
        }
        return Parse(FileName, text);
    }

    public static CohortTable Parse(string file, string text)
    {
        var root = ContentJsonReader.Open(file, text, static (f, field, problem) => new CohortFileException(f, field, problem));
        var list = new List<CohortEntry>();
        foreach (var c in root.Objects("cohorts", required: true))
        {
            var name = c.String("name").Trim();
            if (name.Length == 0) throw c.Problem("name", "expected a non-empty name");
            foreach (var e in list)
            {
                if (string.Equals(e.Name, name, StringComparison.Ordinal)) throw c.Problem("name", $"the cohort \"{name}\" is named twice");
            }
            var share = c.Int("share", 0, MaxShare);
            var tests = c.Strings("tests");
            c.Done();
            list.Add(new CohortEntry(name, share, tests));
        }
        root.Done();
        var table = new CohortTable(list);
        if (table.TotalShare <= 0) throw new CohortFileException(file, "cohorts", "expected at least one cohort with a share above 0, so new players can be assigned");
        return table;
    }
}
