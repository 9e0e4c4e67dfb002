/*
 * Turns the argument list into an AppOptions in one pass from left to right: each argument is
 * looked up by name in a table of rows, and the matching row's delegate converts the value and
 * stores it. The converting helpers throw CommandLineException, which the parsing loop catches and
 * turns into a false result with a message, so a bad value reaches the caller the same way as an
 * unknown name. The help text is built from the same table, so a new row is both parsed and listed
 * without further code.
 */
using System.Globalization;
using System.Text;
using Longarm.Game.Publisher;

namespace Longarm.App;

/// <summary>The command line: a table of options (add a row to add one), parsed strictly so a typo never goes unnoticed.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The highest level the command line starts at or stops at: the level chooser picks every arena up to the one
    /// asked for, so a number in the billions would take the start-up (and the memory) with it.
    /// </summary>
    public const int MaxLevel = 99999;

    /// <summary>
    /// The order of the rows is the order of the help text. Names must be unique, because the
    /// lookup stops at the first match. A row may set more than one property: --autoplay-video also
    /// turns on Autoplay, so it works without --autoplay beside it.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        Switch("--headless", "no window; frames run as fast as possible", o => o.Headless = true),
        Value("--frames", "N", "run N frames, then quit", (o, v) => o.Frames = WholeNumber("--frames", v, min: 1)),
        Value("--seconds", "S", "run S seconds of game time, then quit", (o, v) => o.Seconds = PositiveNumber("--seconds", v)),
        Value("--seed", "N", "seed the random generator (same seed, same choices)", (o, v) => o.Seed = WholeNumber("--seed", v, min: int.MinValue)),
        Value("--data-dir", "DIR", "keep settings (DIR/settings.json), the log and the cache (DIR/cache) under DIR", (o, v) => o.DataDir = v),
        Value("--content", "DIR", "read the content files from DIR", (o, v) => o.ContentDir = v),
        Switch("--debug", "development build (debug panels)", o => o.Debug = true),
        Value("--report", "FILE", "write a JSON summary of the run to FILE at exit", (o, v) => o.ReportFile = v),
        Value("--screenshot", "FILE", "save the last drawn frame to FILE as PNG (needs a window)", (o, v) => o.ScreenshotFile = v),
        Switch("--autoplay", "a built-in player plays: walks, punches, backflips, taps through the screens", o => o.Autoplay = true),
        Switch("--autoplay-video", "autoplay that also watches videos (tripled claims, revives)", o => o.Autoplay = o.AutoplayVideo = true),
        Switch("--autoplay-shop", "autoplay that also buys upgrades, draws role skins and puts on new gloves", o => o.Autoplay = o.AutoplayShop = true),
        Value("--level", "N", "start at level N of the normal track (kept in the settings)", (o, v) => o.Level = WholeNumber("--level", v, min: 1, max: MaxLevel)),
        Value("--until-level", "N", "quit once the current level number reaches N (after its award is paid)", (o, v) => o.UntilLevel = WholeNumber("--until-level", v, min: 1, max: MaxLevel)),
        Value("--cohort", "NAME", "play this run in A/B test cohort NAME (from content/abtests.json; the kept cohort stays)", (o, v) => o.Cohort = v),
        Value("--ads", PublisherOptions.AdsValues, "rewarded videos: simulated (default) or none (never ready)", (o, v) => o.Ads = Ads(v)),
        Switch("--showcase", "show every visual element at once (for checking the look)", o => o.Showcase = true),
        Value("--arena", "NAME", "play every level in the arena NAME from content/levels (for checks and benchmarks)", (o, v) => o.Arena = v),
        Value("--level-preview", "NAME", "show the arena NAME from content/levels (for screenshots)", (o, v) => o.LevelPreview = v),
        Value("--boxer-preview", "POSE", "stage a boxer: standing, knockback or dead (for screenshots)", (o, v) => o.BoxerPreview = OneOf("--boxer-preview", v, Game.Boxers.BoxerPreview.Poses)),
        Value("--glove-preview", "POSE", "stage a punch: flight or hit (for screenshots)", (o, v) => o.GlovePreview = OneOf("--glove-preview", v, Game.Gloves.GlovePreview.Poses)),
        Value("--glove", "NAME", "the player wears glove NAME from content/gloves on both hands (for checks and screenshots)", (o, v) => o.Glove = v),
        Switch("--hell", "start in the Vavi Veriv mode (as if the Hell button had been pressed)", o => o.Hell = true),
        Value("--theme", "NAME", "every level in colour theme NAME (a file of content/themes, without .json)", (o, v) => o.Theme = v),
        Switch("--bench", "print frame cost figures at exit", o => o.Bench = true),
        Switch("--bench-floor", "--bench on an empty scene: what a frame of the bare window costs", o => o.Bench = o.BenchFloor = true),
        Switch("--help", "show this help", o => o.Help = true),
    ];

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says which argument is wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only arguments starting with "--" are split, and only at the first '=': "--seed=7"
            // gives the name "--seed" and the value "7", while "--data-dir=a=b" keeps "a=b" whole.
            // Without a split eq is -1 and the whole argument is the name.
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            var name = eq > 0 ? arg[..eq] : arg;
            var option = Find(name);
            if (option == null)
            {
                // A leftover word lands here too: in "--frames 5 6" the 5 is consumed as the value
                // and the 6 is reported as unexpected.
                error = arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'";
                return false;
            }
            string value;
            if (!option.TakesValue)
            {
                if (eq > 0)
                {
                    // "--headless=" is refused as well, since the '=' alone marks an attempt to
                    // give a value.
                    error = $"{name} takes no value";
                    return false;
                }
                value = string.Empty;
            }
            else if (eq > 0)
            {
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Advancing i consumes the value, so the loop doesn't read it as an option. A
                // following argument that starts with "--" is not taken, so "--frames --debug"
                // reports a missing value; one dash is allowed, which lets "--seed -5" through. A
                // value that really starts with "--" has to use the '=' form.
                value = args[++i];
            }
            else
            {
                error = $"{name} needs a value ({option.ValueName})";
                return false;
            }
            // Reached with a blank value by "--arena=" or by a quoted empty argument.
            if (option.TakesValue && string.IsNullOrWhiteSpace(value))
            {
                error = $"{name} needs a value ({option.ValueName})";
                return false;
            }
            try
            {
                // Values are stored as they are read: a repeated option overwrites the earlier
                // one, and after a failure options still holds whatever came before the bad
                // argument, so use it only when the result is true.
                option.Apply(options, value);
            }
            catch (CommandLineException ex)
            {
                error = ex.Message;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Measures the widest label first, then pads every label to that width plus two, so the help
    /// column lines up.
    /// </summary>
    public static string Usage()
    {
        var sb = new StringBuilder();
        sb.AppendLine("usage: longarm [options]");
        sb.AppendLine("Plays Longarm in a window; every option is optional.");
        sb.AppendLine();
        var width = 0;
        foreach (var o in Options) width = Math.Max(width, Label(o).Length);
        foreach (var o in Options) sb.Append("  ").Append(Label(o).PadRight(width + 2)).AppendLine(o.Help);
        return sb.ToString();
    }

    private static string Label(CommandLineOption o) => o.TakesValue ? $"{o.Name} {o.ValueName}" : o.Name;

    /// <summary>
    /// The match is exact and case-sensitive: neither "--Seed" nor a shortened "--see" is found.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        foreach (var o in Options)
        {
            if (o.Name == name) return o;
        }
        return null;
    }

    /// <summary>
    /// Adapts a delegate without a value to the shape all rows share; the ignored argument is the
    /// empty string the parser passes for switches.
    /// </summary>
    private static CommandLineOption Switch(string name, string help, Action<AppOptions> apply) => new(name, null, help, (o, _) => apply(o));

    private static CommandLineOption Value(string name, string valueName, string help, Action<AppOptions, string> apply) => new(name, valueName, help, apply);

    /// <summary>
    /// Both bounds are inclusive: --level accepts 99999 and refuses 100000. Only a leading sign is
    /// allowed besides digits, so "5.0" and " 5" fail. A number too large for an int, such as
    /// 3000000000, fails the parse and gets the "whole number" message, not the range one.
    /// </summary>
    private static int WholeNumber(string name, string text, int min, int max = int.MaxValue)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            throw new CommandLineException($"{name} needs a whole number, not '{text}'");
        }
        if (n < min) throw new CommandLineException($"{name} needs a number of at least {min}, not {n}");
        if (n > max) throw new CommandLineException($"{name} needs a number of at most {max}, not {n}");
        return n;
    }

    private static string OneOf(string name, string text, string[] known) =>
        Array.IndexOf(known, text) >= 0 ? text : throw new CommandLineException($"{name} needs one of {string.Join(", ", known)}, not '{text}'");

    private static AdsMode Ads(string text) =>
        PublisherOptions.TryParseAds(text, out var mode) ? mode : throw new CommandLineException($"--ads needs one of {PublisherOptions.AdsValues}, not '{text}'");

    /// <summary>
    /// Accepts a decimal point and an exponent whatever the system's culture: "0.5" and "1e2" pass,
    /// "0,5" does not. The finite check must stay, because "NaN" parses and would slip past the
    /// comparison with zero, which is false for it.
    /// </summary>
    private static double PositiveNumber(string name, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
        {
            throw new CommandLineException($"{name} needs a number of seconds, not '{text}'");
        }
        if (s <= 0) throw new CommandLineException($"{name} needs a number above 0, not {text}");
        return s;
    }
}
