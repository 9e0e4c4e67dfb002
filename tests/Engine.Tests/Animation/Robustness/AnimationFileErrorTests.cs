/*
 * Checks that loading animation JSON either gives a working library or throws an
 * AnimationDataException whose message lets an author find the mistake. Two data tables pair a
 * broken file with the fragments its message must hold, and two theories hand those rows to
 * AssertRefused, which loads the sources and inspects the exception. Controller rows are built
 * from small JSON pieces by Controller and loaded beside GoodClip, so that a correct clip
 * reference can resolve. Separate facts cover a clash between two files and a successful load. The
 * files exist only as path and text pairs passed to FromSources.
 */
using Longarm.Engine.Animation;

namespace Longarm.Engine.Tests.Animation.Robustness;

public class AnimationFileErrorTests
{
    /// <summary>
    /// The clip name "idle" matters: the controller rows refer to it, and the suggestion expected
    /// for the misspelt "idel" is this name. Renaming it would make otherwise correct rows fail for
    /// an unknown clip.
    /// </summary>
    private const string GoodClip = """{ "kind": "clip", "name": "idle", "length": 1, "keys": [ { "time": 0, "bones": { "Chest": [0, 0, 0] } } ] }""";

    /// <summary>
    /// Wraps the given pieces in a one-layer controller. The arguments are pasted in as raw JSON,
    /// so they have to be complete arrays. With the $$ prefix single braces stay literal and only
    /// double braces are filled in. Unless a row replaces them, a trigger "Go" and a float "Speed"
    /// are declared, which is why one message is expected to list "Go, Speed".
    /// </summary>
    private static string Controller(string states, string transitions = "[]", string parameters = """[ { "name": "Go", "type": "trigger" }, { "name": "Speed", "type": "float" } ]""") =>
        $$"""{ "kind": "controller", "name": "C", "parameters": {{parameters}}, "layers": [ { "name": "Base", "states": {{states}}, "transitions": {{transitions}} } ] }""";

    /// <summary>
    /// Pairs file text with fragments that must all occur in the message: usually the path to the
    /// field, the complaint and what would have been accepted. For example, a key at time 2 in a
    /// clip of length 1 has to be reported as keys[1].time, out of range, with 0 to 1 as the
    /// allowed range. The "lenght" row also lacks its required length, yet the message must still
    /// point out the unknown field.
    /// </summary>
    public static TheoryData<string, string[]> BadClips => new()
    {
        { "{ \"kind\": \"clip\", ", ["anims/bad.json", "not valid JSON"] },
        { """{ "name": "x" }""", ["anims/bad.json", "kind", "\"clip\" or \"controller\""] },
        { """{ "kind": "pose" }""", ["kind", "'pose' is not known"] },
        { """{ "kind": "clip", "name": "x", "lenght": 1, "keys": [] }""", ["lenght", "unknown field", "length"] },
        { """{ "kind": "clip", "name": "x", "keys": [] }""", ["length", "missing"] },
        { """{ "kind": "clip", "name": "x", "length": "long", "keys": [] }""", ["length", "expected a number", "\"long\""] },
        { """{ "kind": "clip", "name": "x", "length": 0, "keys": [ { "time": 0, "root": [0, 0, 0] } ] }""", ["length", "out of range"] },
        { """{ "kind": "clip", "name": "x", "length": 1, "keys": [] }""", ["keys", "at least one entry"] },
        { """{ "kind": "clip", "name": "x", "length": 1, "keys": [ { "time": 0, "bones": { "UpperArmX": [0, 0, 0] } } ] }""", ["keys[0].bones.UpperArmX", "not a bone", "UpperArmL"] },
        { """{ "kind": "clip", "name": "x", "length": 1, "keys": [ { "time": 0, "bones": { "Chest": [0, 0] } } ] }""", ["keys[0].bones.Chest", "list of 3 numbers"] },
        { """{ "kind": "clip", "name": "x", "length": 1, "keys": [ { "time": 0, "root": [0, 0, 0] }, { "time": 2, "root": [0, 1, 0] } ] }""", ["keys[1].time", "out of range", "0 to 1"] },
        { """{ "kind": "clip", "name": "x", "length": 1, "keys": [ { "time": 0.5, "bones": { "Head": [1, 0, 0] } }, { "time": 0.5, "bones": { "Head": [2, 0, 0] } } ] }""", ["keys[1].bones.Head", "keyed twice", "keys[0]"] },
        { """{ "kind": "clip", "name": "x", "length": 1, "ease": "wobbly", "keys": [ { "time": 0, "root": [0, 0, 0] } ] }""", ["ease", "'wobbly' is not known", "InOutSine"] },
        { """{ "kind": "clip", "name": "x", "length": 1, "keys": [ { "time": 0 } ] }""", ["keys[0]", "\"bones\", \"root\""] },
        { """{ "kind": "clip", "name": "x", "length": 1, "keys": [ { "time": 0, "root": [0, 0, 0] } ], "events": [ { "time": 0.5 } ] }""", ["events[0].name", "missing"] },
    };

    /// <summary>
    /// These rows need the clip "idle" to be loaded too, so that the fault under test is the one
    /// reported. Several depend on the declared parameter type: "Speed" is a float, so a condition
    /// without a mode is refused, and with mode "greater" it is refused for having no threshold. A
    /// blend with both x and y needs two numbers in "at", so the single 0 fails there.
    /// </summary>
    public static TheoryData<string, string[]> BadControllers => new()
    {
        { Controller("""[ { "name": "Idle", "clip": "idel" } ]"""), ["anims/bad.json", "layers[0].states[0].clip", "unknown clip 'idel'", "idle"] },
        { Controller("""[ { "name": "Idle", "clip": "idle" } ]""", """[ { "from": "Idle", "to": "Lokomotion", "conditions": [ { "parameter": "Go" } ] } ]"""), ["anims/bad.json", "unknown state 'Lokomotion'", "Idle"] },
        { Controller("""[ { "name": "Idle", "clip": "idle" } ]""", """[ { "from": "Any", "to": "Idle", "conditions": [ { "parameter": "Jump" } ] } ]"""), ["'Jump', which is not a parameter", "Go, Speed"] },
        { Controller("""[ { "name": "Idle", "clip": "idle" } ]""", """[ { "from": "Any", "to": "Idle", "conditions": [ { "parameter": "Speed" } ] } ]"""), ["does not apply to Float parameter 'Speed'", "Greater or Less"] },
        { Controller("""[ { "name": "Idle", "clip": "idle" } ]""", """[ { "from": "Any", "to": "Idle", "conditions": [ { "parameter": "Speed", "mode": "greater" } ] } ]"""), ["conditions[0].threshold", "missing"] },
        { Controller("""[ { "name": "Idle", "clip": "idle" } ]""", """[ { "from": "Idle", "to": "Idle", "notFrom": ["Idle"] } ]"""), ["notFrom", "only a transition from \"Any\""] },
        { Controller("""[ { "name": "Idle", "clip": "idle" }, { "name": "Idle" } ]"""), ["state 'Idle' is declared twice"] },
        { Controller("""[ { "name": "Walk", "blend": { "x": "Forward", "motions": [ { "clip": "idle", "at": 0 } ] } } ]"""), ["blend parameter 'Forward' is not declared"] },
        { Controller("""[ { "name": "Walk", "blend": { "x": "Speed", "y": "Speed", "motions": [ { "clip": "idle", "at": 0 } ] } } ]"""), ["motions[0].at", "list of 2 numbers"] },
        { Controller("""[ { "name": "Idle", "clip": "idle" } ]""", "[]", """[ { "name": "Go", "type": "switch" } ]"""), ["parameters[0].type", "'switch' is not known", "Trigger"] },
        { Controller("""[ { "name": "Idle", "clip": "idle", "blend": { "x": "Speed", "motions": [] } } ]"""), ["states[0]", "not both"] },
    };

    /// <summary>
    /// The broken file is loaded alone, since a clip refers to no other file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_broken_clip_file_is_refused_with_its_file_field_and_expectation(string json, string[] expected) =>
        AssertRefused([("anims/bad.json", json)], expected);

    /// <summary>
    /// GoodClip comes along under its own path, so "anims/bad.json" in a message can only mean the
    /// controller.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadControllers))]
    public void A_broken_controller_file_is_refused_with_its_file_field_and_expectation(string json, string[] expected) =>
        AssertRefused([("anims/idle.json", GoodClip), ("anims/bad.json", json)], expected);

    /// <summary>
    /// The same text is given under two paths, so the clip name "idle" collides while both files
    /// are valid by themselves. The second path is reported as the offender and the first as the
    /// place of the existing definition.
    /// </summary>
    [Fact]
    public void Two_files_defining_the_same_clip_are_refused_naming_both()
    {
        var e = Assert.Throws<AnimationDataException>(() => AnimationLibrary.FromSources([("anims/a.json", GoodClip), ("anims/b.json", GoodClip)]));
        Assert.Contains("anims/b.json", e.Message);
        Assert.Contains("already defined in anims/a.json", e.Message);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_and_a_good_pair_of_files_loads()
    {
        // Has a line comment and trailing commas after a bone, a key and the last field, which
        // strict JSON would reject.
        var clip = """
            {
              // the breathing idle
              "kind": "clip", "name": "idle", "length": 2, "loop": true,
              "keys": [ { "time": 0, "bones": { "Chest": [0, 0, 0], }, }, { "time": 1, "bones": { "Chest": [5, 0, 0] }, "root": [0, -0.02, 0] } ],
              "events": [ { "time": 1, "name": "Breathe" } ],
            }
            """;
        // The state "Empty" has neither clip nor blend and must still load, unlike a state that
        // has both.
        var controller = Controller("""[ { "name": "Idle", "clip": "idle", "speed": 1.5 }, { "name": "Empty" } ]""",
            """[ { "from": "Idle", "to": "Empty", "duration": 0, "exitTime": 1, "conditions": [ { "parameter": "Go" } ] } ]""");
        var library = AnimationLibrary.FromSources([("anims/idle.json", clip), ("anims/c.json", controller)]);
        // Asking for the controller by its name, not its path, must give one that is already
        // compiled. An unknown name ends in KeyNotFoundException, because that is a caller's
        // mistake and not a fault in the data.
        var c = library.GetController("C");
        Assert.True(c.IsCompiled);
        Assert.Equal(1.5f, c.Layers[0].States[0].Speed);
        Assert.Equal("Breathe", library.Clips["idle"].Events[0].Name);
        Assert.Throws<KeyNotFoundException>(() => library.GetController("Missing"));
    }

    /// <summary>
    /// Assert.Throws accepts exactly AnimationDataException, so a raw JSON or lookup exception
    /// escaping the loader fails the test. The fragments are searched for independently, which
    /// leaves the wording around them and their order free to change.
    /// </summary>
    private static void AssertRefused((string, string)[] files, string[] expected)
    {
        var e = Assert.Throws<AnimationDataException>(() => AnimationLibrary.FromSources(files));
        foreach (var part in expected) Assert.Contains(part, e.Message);
    }
}
