/*
 * Holds the shipped theme files to their rules and checks that a faulty file is reported
 * precisely. Tests of the shipped themes load them from the default content folder and measure
 * colours with the luminance and contrast helpers at the end. The faulty cases change one piece of
 * text in a temporary copy of that folder, load from there and compare the file and field named by
 * the exception.
 */
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Skins;
using Longarm.Tests;

namespace Longarm.Game.Tests.Skins.Robustness;

/// <summary>The shipped themes, and a copy of them with one thing broken.</summary>
public class ThemeFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random suffix gives every case its
    /// own copy and one broken file cannot affect another case.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "longarm-themes-" + Guid.NewGuid().ToString("N"));

    public ThemeFileTests() => TestFolders.Copy(ContentLocator.Default().Root, root);

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [Fact]
    public void The_shipped_themes_are_ten_or_more_distinct_ones_with_the_hell_theme_among_them()
    {
        var themes = ThemeLibrary.Load(ContentLocator.Default());
        Assert.True(themes.Skins.Count >= 10);
        Assert.Equal("lava", themes.Names[themes.HellIndex]);
        // Two themes may share a floor or an environment colour, but not both: a repeated pair
        // makes the distinct count fall below the number of names.
        Assert.Equal(themes.Names.Count, themes.Skins.Select(s => (s.GetColor(SkinTag.Floor), s.GetColor(SkinTag.Environment))).Distinct().Count());
        Assert.All(themes.Floors, f => Assert.NotNull(ContentLocator.Default().FindResource(f, ".png")));
    }

    [Fact]
    public void Every_theme_keeps_its_text_readable_and_its_surfaces_lit()
    {
        var themes = ThemeLibrary.Load(ContentLocator.Default());
        var outline = new SkinTag("Outline");
        var confirm = new SkinTag("Confirm");
        foreach (var skin in themes.Skins)
        {
            // Button labels are big and bold: 3:1 is the bar for large text. White labels carry the theme's outline.
            Assert.True(Contrast(skin.GetColor(SkinTag.ButtonText), skin.GetColor(SkinTag.Text)) >= 4.5, skin.Name + ": text on the reached level boxes");
            // A ratio of 7 against white, whose luminance is 1, limits the outline's luminance to
            // 1.05 / 7 - 0.05 = 0.10.
            Assert.True(Contrast(Color.White, skin.GetColor(outline)) >= 7, skin.Name + ": outline under white labels");
            Assert.True(Contrast(skin.GetColor(outline), skin.GetColor(confirm)) >= 3, skin.Name + ": outlined labels on the main buttons");
            foreach (var tag in new[] { SkinTag.Floor, SkinTag.Environment, SkinTag.Player, SkinTag.Enemy })
            {
                var c = skin.GetColor(tag);
                // For a neutral grey the limit falls at about 44 of 255 per channel.
                Assert.True(Luminance(c) >= 0.025, $"{skin.Name}: {tag.Name} is too dark to read as a lit surface");
            }
        }
    }

    /// <summary>
    /// Each row swaps one piece of text and gives the field path and a word the error must contain.
    /// Rows that delete an entry take its trailing comma too, so the JSON stays well formed and the
    /// theme check is what fails. Taking "day" out of the order while its file remains is also an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("themes/day.json", "\"Floor\": \"#EE9030\",", "", "colors.Floor", "missing")]
    [InlineData("themes/day.json", "\"Floor\": \"#EE9030\"", "\"Floor\": \"orange\"", "colors.Floor", "colour")]
    [InlineData("themes/day.json", "\"Floor\": \"#EE9030\",", "\"Floor\": \"#EE9030\", \"Flor\": \"#EE9030\",", "colors.Flor", "unknown field")]
    [InlineData("themes/day.json", "\"GradientBackground\": [", "\"GradientBackground\": [\"#12\", ", "gradients.GradientBackground[0]", "colour")]
    [InlineData("themes/themes.json", "\"hell\": \"lava\"", "\"hell\": \"inferno\"", "hell", "inferno")]
    [InlineData("themes/themes.json", "\"day\",", "", "order", "day.json")]
    [InlineData("themes/themes.json", "\"themes/floors/grid\"", "\"themes/floors/lino\"", "floors[0]", "lino")]
    public void A_wrong_theme_file_stops_start_up_naming_the_file_and_the_field(string file, string find, string replace, string field, string mentioned)
    {
        var path = Path.Combine(root, file);
        var text = File.ReadAllText(path);
        // If the shipped file no longer holds this text, the replacement would change nothing and
        // the case would fail later for a misleading reason.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<ThemeFileException>(() => ThemeLibrary.Load(new ContentLocator(root)));

        Assert.Equal((file, field), (error.File, error.Field));
        Assert.Contains(mentioned, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Undoes the sRGB curve for each channel, then weights them by the eye's sensitivity. The
    /// weights add up to 1, so black gives 0 and white 1; alpha plays no part.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    /// <summary>
    /// The lighter colour always goes on top, so argument order does not matter and the result runs
    /// from 1 for equal luminance to 1.05 / 0.05 = 21 for black and white.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }
}
