/*
 * Checks that the texts of the game can be drawn with its font, by collecting the characters the
 * font lacks and failing with a list of where they stand. FontCoverageTests finds the repository's
 * content and sources on disk and hands each file to TextCoverage, which walks JSON values or
 * pulls the literals out of C# text with a small hand-written lexer. Both ways end in one check
 * against the font that adds at most one problem per text. The remaining tests feed made-up files
 * and source to the same helpers, to prove that they report what they should.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Longarm.Engine.Fonts;

namespace Longarm.Game.Tests.Robustness;

/// <summary>
/// Every text the game can show must be drawable with the committed font: the localization tables and every
/// string literal holding non-ASCII characters in the game, the app and the desktop backend (the showcase and
/// any text drawn there). When this fails, rerun
/// tools/font/make_font.py (or change the text).
/// </summary>
public class FontCoverageTests
{
    private static readonly string Root = FindRoot();

    /// <summary>
    /// The compiler fills in the path of this source file, and the loop climbs from there to the
    /// folder holding the solution file. The tests thus read the working tree, not the build
    /// output, and need the sources to be at the path they were compiled from. At the drive's root
    /// GetDirectoryName returns null, which ends the loop.
    /// </summary>
    private static string FindRoot([CallerFilePath] string here = "")
    {
        for (var dir = Path.GetDirectoryName(here); dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Longarm.slnx"))) return dir;
        }
        throw new InvalidOperationException($"no Longarm.slnx above '{here}'");
    }

    private static FontCoverage GameFont() => FontCoverage.Load(Path.Combine(Root, "content", "fonts", "LongarmSans.ttf"));

    [Fact]
    public void Every_localized_text_can_be_drawn()
    {
        var font = GameFont();
        var problems = new List<string>();
        var folder = Path.Combine(Root, "content", "localization");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        foreach (var file in files) problems.AddRange(TextCoverage.CheckJson(file, font));
        // Problems are gathered over all files first, so one failing run lists everything there is
        // to correct.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_non_ascii_string_literal_in_the_game_the_app_and_the_backend_can_be_drawn()
    {
        var font = GameFont();
        var problems = new List<string>();
        var scanned = 0;
        foreach (var folder in new[] { "src/Game", "src/App", "src/Engine.Desktop" })
        {
            foreach (var file in TextCoverage.SourceFiles(Path.Combine(Root, folder)))
            {
                scanned++;
                problems.AddRange(TextCoverage.CheckSource(file, font));
            }
        }
        // A missing folder yields no files and no problems, so without this count the test would
        // pass even if all three folders had moved.
        Assert.True(scanned > 0, "no C# files found under src/Game, src/App and src/Engine.Desktop");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_text_with_a_character_the_font_lacks_is_reported_with_where_it_is()
    {
        var font = GameFont();
        var dir = Path.Combine(Path.GetTempPath(), "longarm-fontcheck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var json = Path.Combine(dir, "Test.json");
            // The glove emoji is the one character here that the font lacks. It sits in a nested
            // object, so the report must also give the path Cheer.text.
            File.WriteAllText(json, """{ "Win": "胜利！", "Cheer": { "text": "出拳🥊" }, "List": ["好", "拳王"] }""");
            var cs = Path.Combine(dir, "Test.cs");
            File.WriteAllText(cs, "class A\n{\n    // \"🥊\" in a comment is never shown\n    string a = \"你好\", b = \"加油\\U0001F94A\";\n}\n");
            var jsonProblems = TextCoverage.CheckJson(json, font);
            var csProblems = TextCoverage.CheckSource(cs, font);
            Assert.Single(jsonProblems);
            Assert.Contains("U+1F94A", jsonProblems[0]);
            Assert.Contains("Cheer.text", jsonProblems[0]);
            Assert.Single(csProblems);
            Assert.Contains("Test.cs:4", csProblems[0]);

            // The text breaks off inside a string; that must come back as a reported problem and
            // not as an exception.
            File.WriteAllText(json, "{ \"Win\": \"胜利");
            Assert.Contains("cannot be read", Assert.Single(TextCoverage.CheckJson(json, font)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_literal_scanner_reads_every_kind_of_string_and_skips_comments_and_characters_in_code()
    {
        // %%% stands for three quotes, which this raw string could not hold itself; they are put
        // in just before the scan.
        const string source = """
            // "comment 一"
            /* "block 二" */
            var a = "plain \"三\" \u56DB";
            var b = @"verbatim ""五""
            six";
            var c = $"hole {(x ? "七" : "八")} end {{九}}";
            var d = $@"v{y}十";
            var e = '十' + '\u5341';
            var f = %%%
                raw "一百"
                %%%;
            var g = $"{{ {z:0.0} }}";
            """;
        var literals = TextCoverage.StringLiterals(source.Replace("%%%", "\"\"\"", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        // An interpolated string comes out in pieces, with the literals inside its holes in
        // between: the line of c gives "hole ", the two from the hole, then " end {九}". The three
        // equal entries in a row are the end of d and the two character literals of e, the second
        // written as an escape.
        Assert.Equal(
            [
                "plain \"三\" 四", "verbatim \"五\"\nsix", "hole ", "七", "八", " end {九}", "v", "十", "十", "十",
                "raw \"一百\"", "{ ", " }",
            ],
            literals);
    }
}

/// <summary>Finds the texts in content tables and C# sources and checks them against a font.</summary>
internal static class TextCoverage
{
    /// <summary>
    /// Ordinal sorting keeps the order of reports the same on every machine. Only bin and obj
    /// directly under the folder are skipped, with separators unified first so that the test works
    /// on Windows too.
    /// </summary>
    public static IEnumerable<string> SourceFiles(string folder)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)) continue;
            yield return file;
        }
    }

    /// <summary>
    /// Comments and trailing commas are accepted. A file that does not parse gives a single problem
    /// with the parser's message; a file that cannot be opened still throws.
    /// </summary>
    public static List<string> CheckJson(string file, FontCoverage font)
    {
        var problems = new List<string>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file, Encoding.UTF8), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            return [$"{Path.GetFileName(file)} cannot be read as JSON: {ex.Message}"];
        }
        // The elements are views into the document, so the whole walk has to finish before it is
        // disposed.
        using (doc) Walk(doc.RootElement, "", file, font, problems);
        return problems;
    }

    /// <summary>
    /// Goes down recursively and extends the path on the way: a member gives Cheer.text, an array
    /// item List[1]. Numbers, booleans and nulls match no case and are passed over.
    /// </summary>
    private static void Walk(JsonElement e, string path, string file, FontCoverage font, List<string> problems)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    var child = path.Length == 0 ? p.Name : path + "." + p.Name;
                    // Member names are checked like values, and the word "key" in the location
                    // tells the two apart.
                    Check(p.Name, $"{Path.GetFileName(file)} key {child}", font, problems);
                    Walk(p.Value, child, file, font, problems);
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{path}[{i++}]", file, font, problems);
                break;
            case JsonValueKind.String:
                Check(e.GetString()!, $"{Path.GetFileName(file)} {path}", font, problems);
                break;
        }
    }

    public static List<string> CheckSource(string file, FontCoverage font)
    {
        var problems = new List<string>();
        foreach (var (line, text) in StringLiterals(File.ReadAllText(file, Encoding.UTF8)))
        {
            // Pure ASCII literals, line breaks and tabs included, are skipped without asking the
            // font. One character beyond that range gets the whole literal checked, its ASCII part
            // too.
            if (text.All(ch => ch <= '\x7e')) continue;
            Check(text, $"{file}:{line}", font, problems);
        }
        return problems;
    }

    private static void Check(string text, string where, FontCoverage font, List<string> problems)
    {
        // The set lists each missing code point once and in ascending order, however often the
        // text repeats it.
        var missing = new SortedSet<int>();
        font.CollectMissing(text, missing);
        if (missing.Count > 0) problems.Add($"{where}: \"{text}\" needs {FontCoverage.Describe(missing)}");
    }

    /// <summary>The string and character literals of a C# file, with the line each starts on; interpolation holes are code.</summary>
    public static List<(int Line, string Text)> StringLiterals(string source)
    {
        var lexer = new Lexer(source);
        lexer.Code(stopAtBrace: false);
        return lexer.Found;
    }

    /// <summary>
    /// A single pass over the source with one shared position. Each reading method starts with i on
    /// the first character of its construct and leaves it just behind the last, so they can call
    /// one another: Code calls Quoted for a string, and Quoted calls Code for a hole in it. An
    /// instance serves one scan, since neither i nor Found is reset.
    /// </summary>
    private sealed class Lexer(string s)
    {
        private int i;

        public List<(int Line, string Text)> Found { get; } = [];

        /// <summary>
        /// Looks k characters ahead; past the end it gives a null character, so callers need no
        /// bounds check.
        /// </summary>
        private char At(int k) => i + k < s.Length ? s[i + k] : '\0';

        /// <summary>
        /// One plus the line breaks before i. The position can run past the end after an unfinished
        /// literal, hence the Min.
        /// </summary>
        private int Line => 1 + s.AsSpan(0, Math.Min(i, s.Length)).Count('\n');

        /// <summary>
        /// Reads code up to the end of the source or, for an interpolation hole, through the brace
        /// that closes it. Comments and literals are consumed whole, so a quote in a comment opens
        /// no string and a brace in a string does not count.
        /// </summary>
        public void Code(bool stopAtBrace)
        {
            var depth = 0;
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '/' && At(1) == '/')
                {
                    while (i < s.Length && s[i] != '\n') i++;
                }
                else if (c == '/' && At(1) == '*')
                {
                    var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    i = end < 0 ? s.Length : end + 2;
                }
                else if (c == '\'')
                {
                    // Must be consumed as a unit, or the quote in '"' would open a string and turn
                    // the rest of the file inside out.
                    CharLiteral();
                }
                else if (c is '"' or '$' or '@' && StringStart(out var dollars, out var verbatim, out var quotes))
                {
                    if (quotes >= 3) Raw(quotes);
                    else if (verbatim) Quoted(dollars > 0, verbatim: true);
                    else Quoted(dollars > 0, verbatim: false);
                }
                else if (stopAtBrace && c == '{')
                {
                    depth++;
                    i++;
                }
                else if (stopAtBrace && c == '}')
                {
                    i++;
                    // Compares the depth before lowering it: in a hole holding { a }, the first
                    // closing brace finds depth 1 and goes on, the next finds 0 and ends the hole.
                    if (depth-- == 0) return;
                }
                else
                {
                    i++;
                }
            }
        }

        /// <summary>
        /// Reads the prefix and the run of quotes, and moves i to the first quote only on success.
        /// $@"v gives one dollar, verbatim and one quote; a run of three or more without @ means a
        /// raw string.
        /// </summary>
        private bool StringStart(out int dollars, out bool verbatim, out int quotes)
        {
            var k = i;
            dollars = 0;
            verbatim = false;
            while (k < s.Length && (s[k] == '$' || s[k] == '@'))
            {
                if (s[k] == '$') dollars++;
                else verbatim = true;
                k++;
            }
            quotes = 0;
            while (k + quotes < s.Length && s[k + quotes] == '"') quotes++;
            if (quotes == 0) return false;
            // In @"""a""" the run of three is an opening quote and a doubled one, so the count
            // must drop to 1.
            if (verbatim || quotes == 2) quotes = 1; // an empty string, or a verbatim one: never raw
            i = k;
            return true;
        }

        private void CharLiteral()
        {
            var line = Line;
            i++;
            var sb = new StringBuilder();
            // Stopping at a line break keeps a stray apostrophe, say in a preprocessor message,
            // from swallowing more than its own line.
            while (i < s.Length && s[i] != '\'' && s[i] != '\n')
            {
                if (s[i] == '\\') Escape(sb);
                else sb.Append(s[i++]);
            }
            i++;
            Found.Add((line, sb.ToString()));
        }

        private void Quoted(bool interpolated, bool verbatim)
        {
            var line = Line;
            i++; // the opening quote
            var sb = new StringBuilder();
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '"')
                {
                    if (verbatim && At(1) == '"')
                    {
                        sb.Append('"');
                        i += 2;
                        continue;
                    }
                    i++;
                    break;
                }
                // An ordinary string cannot span lines, so an unclosed one ends here and the scan
                // recovers on the next line.
                if (!verbatim && c == '\n') break;
                if (!verbatim && c == '\\')
                {
                    Escape(sb);
                    continue;
                }
                if (interpolated && c == '{')
                {
                    if (At(1) == '{')
                    {
                        sb.Append('{');
                        i += 2;
                        continue;
                    }
                    // The text before the hole is stored first, which keeps Found in source order.
                    Flush(line, sb);
                    i++;
                    Code(stopAtBrace: true);
                    // A hole may contain line breaks, so the piece after it gets its own line
                    // number.
                    line = Line;
                    continue;
                }
                if (interpolated && c == '}' && At(1) == '}')
                {
                    sb.Append('}');
                    i += 2;
                    continue;
                }
                sb.Append(c);
                i++;
            }
            Flush(line, sb);
        }

        private void Raw(int quotes)
        {
            var line = Line;
            i += quotes;
            var close = new string('"', quotes);
            // The closing run is as long as the opening one, so shorter runs of quotes stay in the
            // body.
            var end = s.IndexOf(close, i, StringComparison.Ordinal);
            if (end < 0) end = s.Length;
            var body = s[i..end];
            i = Math.Min(s.Length, end + quotes);
            // A multi-line raw string drops its first and last lines and the closing line's indentation.
            if (body.Contains('\n'))
            {
                var lines = body.Split('\n');
                var indent = lines[^1].Length - lines[^1].TrimStart().Length;
                // A line shorter than the indentation, such as a blank one, is trimmed, since
                // slicing it would throw. With just two lines the range is empty and so is the
                // text.
                body = string.Join("\n", lines[1..^1].Select(l => l.Length >= indent ? l[indent..] : l.TrimStart()));
            }
            Found.Add((line, body));
        }

        private void Flush(int line, StringBuilder sb)
        {
            // Empty pieces are dropped, so $"{x}" adds nothing. Clearing lets Quoted go on with
            // the same builder after a hole.
            if (sb.Length > 0) Found.Add((line, sb.ToString()));
            sb.Clear();
        }

        private void Escape(StringBuilder sb)
        {
            var kind = At(1);
            // Skips the backslash and the letter, so that Hex starts on the first digit.
            i += 2;
            switch (kind)
            {
                case 'u':
                    sb.Append((char)Hex(4));
                    break;
                case 'U':
                    sb.Append(char.ConvertFromUtf32(Hex(8)));
                    break;
                case 'x':
                    // \x takes one to four digits, so they are counted first: in \x41g it stops at
                    // 2.
                    var n = 0;
                    while (n < 4 && Uri.IsHexDigit(At(n))) n++;
                    sb.Append((char)Hex(n));
                    break;
                case 'n':
                    sb.Append('\n');
                    break;
                case 't':
                    sb.Append('\t');
                    break;
                case 'r':
                    sb.Append('\r');
                    break;
                case '0':
                    sb.Append('\0');
                    break;
                default:
                    sb.Append(kind); // \" \' \\ and the rare \a \b \f \v, which draw nothing anyway
                    break;
            }
        }

        /// <summary>
        /// Moves past the digits even if they do not parse, and then gives the code of a question
        /// mark. Near the end of the source it takes what is left.
        /// </summary>
        private int Hex(int digits)
        {
            var text = s.Substring(i, Math.Min(digits, s.Length - i));
            i += text.Length;
            return int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v) ? v : '?';
        }
    }
}
