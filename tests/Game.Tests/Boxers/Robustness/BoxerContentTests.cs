/*
 * Checks the boxer JSON files from both ends. One test loads the game's own content through
 * BoxerLibrary.Load, builds a fighter from each definition in a physics arena and lets it stand
 * for a second. The other tests pass JSON text straight to BoxerLibrary.FromSources, so they need
 * no files on disk, and read the BoxerFileException that comes back. A content edit can therefore
 * break the first test, while a change to the parser's wording or field paths breaks the others.
 */
using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Robustness;

public class BoxerContentTests
{
    [Fact]
    public void Every_boxer_file_loads_and_builds_a_standing_fighter()
    {
        var library = BoxerLibrary.Load(ContentLocator.Default());
        Assert.Contains("Player", library.Definitions.Keys);
        Assert.Equal(BoxerRole.Player, library.GetDefinition("Player").Role);
        // The lower bound leaves room for new boxers without touching this test; removing files
        // until fewer than five remain fails it.
        Assert.True(library.Definitions.Count >= 5, "a player and a first set of enemies");
        Assert.Contains(library.Definitions.Values, d => d.HeadProp != null);
        Assert.Contains(library.Definitions.Values, d => d.Scale is { Scale: >= 1.8f });
        Assert.NotNull(library.Controller);
        using var arena = new BoxerArena(floor: false);
        // The floor is sized from the number of boxers, because they are placed three units apart
        // from x = 0. With five of them the last stands at 12, and a centre of 7.5 with a width of
        // 25 covers -5 to 20. Centre height -0.5 with thickness 1 puts the surface at y = 0, which
        // the foot check below relies on.
        arena.Floor(new System.Numerics.Vector3(library.Definitions.Count * 1.5f, -0.5f, 0f), new System.Numerics.Vector3(library.Definitions.Count * 3f + 10f, 1f, 10f));
        var x = 0f;
        foreach (var name in library.Definitions.Keys)
        {
            var root = arena.Scene.Instantiate(library.GetTemplate(name), new Vector3(x, 0f, 0f), System.Numerics.Quaternion.Identity);
            x += 3f;
            Assert.NotNull(root.GetComponentInChildren<BoxerBehaviour>());
        }
        // A second of simulation gives a badly balanced body time to sink or topple before it is
        // measured.
        arena.Seconds(1f);
        var boxers = new List<BoxerBehaviour>();
        arena.Scene.FindAll(boxers);
        Assert.Equal(library.Definitions.Count, boxers.Count);
        Assert.All(boxers, b =>
        {
            Assert.True(b.BoxerHealthBehaviour!.IsAlive());
            Assert.InRange(b.RagdollBehaviour!.TransformToMove!.Position.Y, -0.05f, 0.05f);
            // The root's name is the key back to the definition, so an instantiated template has
            // to keep its boxer's name.
            var height = library.GetDefinition(b.Root.Name).Proportions.Height;
            // Half the body height separates standing from lying: a boxer 2 units tall needs its
            // head above 1.
            Assert.True(b.RagdollBehaviour.Head!.Position.Y > height * 0.5f, $"{b.Root.Name} should stand");
        });
        Assert.Same(library.GetTemplate("Player"), library.GetTemplate("Player"));
    }

    /// <summary>
    /// Each row gives the broken text, the start of the reported field path and a piece of the
    /// message. Height 0.8 lies inside the 0.5 to 6 range, yet is refused for the body as a whole
    /// because the proportions no longer fit together. The knockdown row breaks a rule between two
    /// fields, 2 being less than 9, and is reported on the second of them.
    /// </summary>
    [Theory]
    [InlineData("{ \"role\": \"enemy\", \"body\": {} }", "name", "missing")]
    [InlineData("{ \"name\": \"X\", \"role\": \"villain\", \"body\": {} }", "role", "\"player\", \"enemy\"")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\" }", "body", "missing")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": { \"height\": \"tall\" } }", "body.height", "expected a number from 0.5 to 6")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": { \"height\": 0.8 } }", "body", "do not make a stickman")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": { \"colour\": \"#ff0000\" } }", "body.colour", "unknown field")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": { \"color\": \"red\" } }", "body.color", "expected a colour")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, \"health\": { \"maxHealth\": -5 } }", "health.maxHealth", "expected a number from 1")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, \"scale\": { \"scale\": 0 } }", "scale.scale", "expected a number from 0.2")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, \"headProp\": { \"kind\": \"crown\" } }", "headProp.kind", "\"hat\", \"helmet\", \"cap\"")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, \"puppet\": { \"unbalanceImpulse\": 9, \"knockdownImpulse\": 2 } }", "puppet.knockdownImpulse", "at least unbalanceImpulse")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, \"puppet\": { \"poise\": -1 } }", "puppet.poise", "expected a number from 0 to 10")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, \"helth\": {} }", "helth", "unknown field")]
    [InlineData("{ \"name\": \"X\", \"role\": \"enemy\", \"body\": { ", "line", "is not valid JSON")]
    public void A_broken_boxer_file_names_the_file_the_field_and_what_was_expected(string text, string field, string expected)
    {
        var ex = Assert.Throws<BoxerFileException>(() => BoxerLibrary.FromSources([("boxers/broken.json", text)], null));
        Assert.Equal("boxers/broken.json", ex.File);
        // Only the start is compared, since a syntax error reports a field beginning with "line"
        // rather than a JSON path.
        Assert.StartsWith(field, ex.Field);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Sections_the_enemy_brain_reads_are_left_to_it_and_two_files_may_not_share_a_name()
    {
        var enemy = "{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, \"tier\": \"easy\", \"enemy\": { \"speed\": 2 }, \"actions\": [] }";
        var library = BoxerLibrary.FromSources([("boxers/x.json", enemy)], null);
        // Top-level sections such as tier pass the unknown-field check and stay readable through
        // Source, whereas a misspelt "helth" is refused.
        Assert.Equal("easy", library.GetDefinition("X").Source.GetProperty("tier").GetString());
        var ex = Assert.Throws<BoxerFileException>(() => BoxerLibrary.FromSources([("boxers/x.json", enemy), ("boxers/y.json", enemy)], null));
        Assert.Contains("boxers/x.json", ex.Message);
        // The later source is blamed for a duplicate name, and the message points to the earlier
        // one that already holds it.
        Assert.Equal("boxers/y.json", ex.File);
        Assert.Throws<KeyNotFoundException>(() => library.GetDefinition("Nobody"));
    }
}
