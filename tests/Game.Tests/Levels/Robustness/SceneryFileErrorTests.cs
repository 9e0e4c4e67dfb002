/*
 * Checks which scenery texts SceneryReader accepts, and that a rejected one names its field and
 * reason in a SceneryFileException. The broken cases edit one spot of a small valid text through
 * With and read the result from memory, so no temporary files are needed. The game's own scenery
 * file is read as well, and a last test probes the border of the space that scenery parts must
 * keep out of.
 */
using Longarm.Engine.Platform;
using Longarm.Game.Levels.Scenery;

namespace Longarm.Game.Tests.Levels.Robustness;

public class SceneryFileErrorTests
{
    /// <summary>
    /// Holds one chain of each kind so that the rules of both can be broken: "Sky" is endless and
    /// needs a collector, while "Way" generates a fixed amount, hangs on the level's ending and
    /// needs a finish piece.
    /// </summary>
    private const string Good = """
        {
          "pieces": [
            {"name": "isle", "length": 10, "parts": [{"shape": "rock", "position": [-15, -6, 5], "scale": 4, "color": "Environment"}]},
            {"name": "cloud", "length": 8, "parts": [{"shape": "cloud", "position": [0, -12, 4], "scale": 6, "color": "#FFFFFF"}]}
          ],
          "chains": [
            {
              "name": "Sky",
              "from": -20,
              "pieces": ["isle", "cloud"],
              "specialPieces": [{"piece": "cloud", "from": 3, "repeat": 4}],
              "modifiers": {"startObject": {"piece": "isle"}, "endless": {"distance": 50}, "distanceCollector": {"distance": 30}}
            },
            {
              "name": "Way",
              "anchor": "levelEnding",
              "pieces": ["cloud"],
              "finish": "isle",
              "modifiers": {"amount": {"numberOfTemplates": 2}, "levelObject": {"piece": "isle", "everyLevels": 5}}
            }
          ]
        }
        """;

    private static string With(string from, string to)
    {
        // Guards against a pattern that no longer occurs in the text, which would leave the good
        // file to be read and no error to be thrown.
        Assert.Contains(from, Good);
        return Good.Replace(from, to);
    }

    [Fact]
    public void A_good_file_and_the_games_own_file_read()
    {
        var good = SceneryReader.Read(Good);
        Assert.Equal(["Sky", "Way"], good.Chains.Select(c => c.Name));
        Assert.Equal(50f, good.Chains[0].EndlessDistance);
        // The text does not set this for "Sky", so the value comes from the reader.
        Assert.True(good.Chains[0].KeepSameLevels);
        Assert.Equal(SceneryAnchor.LevelEnding, good.Chains[1].Anchor);
        Assert.Equal(("isle", 5), good.Chains[1].LevelObject);

        var content = ContentLocator.Default();
        // Reading without an exception is most of this check, as it puts the shipped file through
        // the same rules as the cases below.
        var game = SceneryReader.Read(content.ReadAllText(SceneryReader.File));
        Assert.NotEmpty(game.Chains);
    }

    /// <summary>
    /// Columns are the text to find, its replacement, the field and a part of the message; an empty
    /// field is not compared, and an empty message part matches anything. The line break in the
    /// first pattern picks the top-level piece list, since a chain's pieces continue on the same
    /// line. Removing a modifier takes one comma along to keep the JSON valid. Without its
    /// collector "Sky" fails at endless, while without endless it fails at modifiers as a chain
    /// that never generates.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "\"pieces\": [\n", "\"pieces\": [ ,\n", "", "not valid JSON" },
        { "\"name\": \"cloud\", \"length\": 8", "\"name\": \"isle\", \"length\": 8", "pieces[1].name", "already" },
        { "\"length\": 10", "\"length\": -1", "pieces[0].length", "" },
        { "[-15, -6, 5]", "[-11, -2, 5]", "pieces[0].parts[0].position", "play space" },
        { "[-15, -6, 5]", "[-13, -2, 5]", "pieces[0].parts[0].position", "play space" },
        { "\"shape\": \"rock\"", "\"shape\": \"cone\"", "pieces[0].parts[0].shape", "\"rock\"" },
        { "\"scale\": 4,", "\"scale\": 0,", "pieces[0].parts[0].scale", "" },
        { "\"color\": \"Environment\"", "\"color\": \"Grass\"", "pieces[0].parts[0].color", "theme tag" },
        { "\"color\": \"#FFFFFF\"", "\"color\": \"#FFF\"", "pieces[1].parts[0].color", "colour" },
        { "\"pieces\": [\"isle\", \"cloud\"]", "\"pieces\": [\"isle\", \"rock\"]", "chains[0].pieces[1]", "'rock'" },
        { "{\"piece\": \"cloud\", \"from\": 3", "{\"piece\": \"cloud\", \"from\": 0", "chains[0].specialPieces[0].from", "" },
        { "\"startObject\": {\"piece\": \"isle\"}", "\"startObject\": {\"piece\": \"moon\"}", "chains[0].modifiers.startObject.piece", "'moon'" },
        { ", \"distanceCollector\": {\"distance\": 30}", "", "chains[0].modifiers.endless", "countCollector" },
        { "\"endless\": {\"distance\": 50}, ", "", "chains[0].modifiers", "never generates" },
        { "\"endless\": {\"distance\": 50}", "\"endless\": {\"distance\": 50, \"speed\": 2}", "chains[0].modifiers.endless.speed", "unknown field" },
        { "\"name\": \"Sky\",", "\"name\": \"Sky\", \"anchor\": \"levelBeginning\",", "chains[0].anchor", "endless" },
        { "\"finish\": \"isle\",", "", "chains[1].modifiers.amount.generateFinish", "finish" },
        { "\"everyLevels\": 5", "\"everyLevels\": 0", "chains[1].modifiers.levelObject.everyLevels", "" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_names_the_field_and_what_is_wrong(string from, string to, string field, string words)
    {
        var error = Assert.Throws<SceneryFileException>(() => SceneryReader.Read(With(from, to)));
        Assert.Equal(SceneryReader.File, error.File);
        // Only the malformed JSON row leaves the field empty, because a syntax error has no field
        // to check.
        if (field.Length > 0) Assert.Equal(field, error.Field);
        Assert.Contains(words, error.Message);
    }

    /// <summary>
    /// The limit on parts depends on position and reach together. A pillar of scale 30 is accepted
    /// at x = -15 even though it rises to the path's height and above, and a slab of scale 40
    /// centred under the path is accepted at y = -10.
    /// </summary>
    [Fact]
    public void A_part_beside_the_path_may_rise_and_one_under_it_may_reach_across()
    {
        var beside = SceneryReader.Read(With("\"rock\", \"position\": [-15, -6, 5], \"scale\": 4", "\"pillar\", \"position\": [-15, 5, 5], \"scale\": 30"));
        Assert.Equal(5f, beside.Pieces["isle"].Parts[0].Position.Y);
        var under = SceneryReader.Read(With("\"rock\", \"position\": [-15, -6, 5], \"scale\": 4", "\"slab\", \"position\": [0, -10, 5], \"scale\": 40"));
        // The slab's width equals its scale, so centred on x = 0 it reaches from -20 to 20 and
        // passes right beneath the path.
        Assert.Equal(40f, under.Pieces["isle"].Parts[0].Size.X);
        // Turned, a part reaches farther: a pillar beside the path, leaning over it, comes into play.
        SceneryReader.Read(With("\"rock\", \"position\": [-15, -6, 5], \"scale\": 4", "\"pillar\", \"position\": [-13.5, 0, 5], \"scale\": 10"));
        // Same pillar, place and scale as the line before; only the tilt of 45 differs, so the
        // rejection must come from the turned extent and not from the position.
        Assert.Throws<SceneryFileException>(() => SceneryReader.Read(With("\"rock\", \"position\": [-15, -6, 5], \"scale\": 4", "\"pillar\", \"position\": [-13.5, 0, 5], \"scale\": 10, \"tilt\": 45")));
    }
}
