/*
 * Reads animation JSON in two stages: Parse and KindOf open the text and tell which kind it holds,
 * then ParseClip or ParseController builds the object. Controllers refer to clips by name, so the
 * clips have to be parsed first and passed in as a dictionary. Each nested object is wrapped in a
 * JsonFields carrying its path, such as keys[2], which is how an error can point at the exact
 * field. Parsing stops at the first problem by throwing, so a half-built clip or controller is
 * never returned.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longarm.Engine.Rig;
using Longarm.Engine.Tweening;

namespace Longarm.Engine.Animation;

/// <summary>
/// Turns animation content files into clips and controllers. A file is one object whose "kind" is "clip" or
/// "controller"; every other field is checked, and the first problem is reported with the file, the field and
/// what was expected.
/// </summary>
public static class AnimationJson
{
    /// <summary>
    /// Lets files contain comments and trailing commas, which the JSON parser rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses a file's text; <paramref name="file"/> names it in messages.</summary>
    public static JsonDocument Parse(string text, string file)
    {
        try
        {
            // The caller owns the returned document and must keep it alive while its elements are
            // being read.
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber is { } l ? $"line {l + 1}" : "";
            throw new AnimationDataException(file, line, $"not valid JSON ({ex.Message})");
        }
    }

    /// <summary>The file's kind: "clip" or "controller".</summary>
    public static string KindOf(JsonElement root, string file)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so this test
        // has to come before it.
        if (root.ValueKind != JsonValueKind.Object) throw new AnimationDataException(file, "", $"expected an object, found {JsonFields.Describe(root)}");
        if (!root.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String) throw new AnimationDataException(file, "kind", "missing (expected \"clip\" or \"controller\")");
        var k = kind.GetString();
        if (k != "clip" && k != "controller") throw new AnimationDataException(file, "kind", $"'{k}' is not known (expected \"clip\" or \"controller\")");
        return k;
    }

    /// <summary>
    /// Builds a clip by feeding keys and events to AnimationClip in file order. Times are bounded
    /// by the clip's length here, so that a bad one is reported with its path in the file instead
    /// of by the clip's own ArgumentOutOfRangeException.
    /// </summary>
    public static AnimationClip ParseClip(JsonElement root, string file)
    {
        var f = new JsonFields(file, "", root, "kind", "name", "length", "loop", "ease", "keys", "events");
        var name = f.String("name");
        // The lower bound keeps the length above 0, which the AnimationClip constructor insists
        // on.
        var length = f.Float("length", 0.001f, 600f);
        var loop = f.OptionalBool("loop", false);
        var ease = f.EnumValue("ease", Ease.InOutSine);
        var clip = new AnimationClip(name, length, loop, ease);

        var keys = f.List("keys", allowEmpty: false);
        // Remembers which entry of "keys" first used a track at a time. The track is the bone's
        // number, or -1 for the root, which no bone uses.
        var seen = new Dictionary<(int Track, float Time), int>();
        var index = 0;
        foreach (var item in keys.EnumerateArray())
        {
            var path = $"keys[{index}]";
            var k = new JsonFields(file, path, item, "time", "ease", "bones", "root");
            var time = k.Float("time", 0f, length);
            // Null means the key names no easing, and AddKey then falls back to the clip's
            // default.
            Ease? keyEase = k.Has("ease") ? k.EnumValue("ease", ease) : null;
            if (!k.Has("bones") && !k.Has("root")) throw k.Fail(path, "a key needs \"bones\", \"root\" or both");
            if (k.Has("bones"))
            {
                var bones = k.Get("bones");
                if (bones.ValueKind != JsonValueKind.Object) throw k.Fail(k.Field("bones"), $"expected an object of bone names, found {JsonFields.Describe(bones)}");
                foreach (var p in bones.EnumerateObject())
                {
                    var field = JsonFields.Join(k.Field("bones"), p.Name);
                    // Enum.TryParse also accepts numbers, so "3" would pass as the bone with that
                    // value; the digit test turns it down, and IsDefined turns down values without
                    // a name. An empty name already fails TryParse, so the first character is read
                    // only when there is one.
                    if (!Enum.TryParse<BoneId>(p.Name, ignoreCase: false, out var bone) || !Enum.IsDefined(bone) || char.IsDigit(p.Name[0]))
                    {
                        throw k.Fail(field, $"'{p.Name}' is not a bone (expected one of: {string.Join(", ", Enum.GetNames<BoneId>())})");
                    }
                    // EnumerateObject yields repeated property names too, so this catches a bone
                    // written twice within one key as well as in two keys at the same time.
                    CheckUnique(seen, (int)bone, time, index, k, field);
                    clip.AddKey(bone, time, k.Vector(p.Value, field), keyEase);
                }
            }
            if (k.Has("root"))
            {
                CheckUnique(seen, -1, time, index, k, k.Field("root"));
                clip.AddRootKey(time, k.Vector(k.Get("root"), k.Field("root")), keyEase);
            }
            index++;
        }

        if (f.Has("events"))
        {
            var events = f.List("events");
            // The counter is reused for event paths, so it must start again at 0.
            index = 0;
            foreach (var item in events.EnumerateArray())
            {
                var e = new JsonFields(file, $"events[{index}]", item, "time", "name");
                // Several events may share a time; AddEvent places a new one after those already
                // there, which keeps their file order.
                clip.AddEvent(e.Float("time", 0f, length), e.String("name"));
                index++;
            }
        }
        return clip;
    }

    /// <summary>Parses a controller whose states name clips; <paramref name="clips"/> holds every clip by name.</summary>
    public static AnimatorController ParseController(JsonElement root, string file, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        // Parameters are added first, then layers, and Compile runs last, once the whole
        // controller is in place.
        var f = new JsonFields(file, "", root, "kind", "name", "parameters", "layers");
        var controller = new AnimatorController(f.String("name"));

        if (f.Has("parameters"))
        {
            var index = 0;
            foreach (var item in f.List("parameters").EnumerateArray())
            {
                var p = new JsonFields(file, $"parameters[{index}]", item, "name", "type", "default");
                var name = p.String("name");
                // The Float fallback only stands in until the next line, which rejects a parameter
                // without a type.
                var type = p.EnumValue("type", AnimatorParameterType.Float);
                if (!p.Has("type")) throw p.Fail(p.Field("type"), "missing (expected one of: float, int, bool, trigger)");
                var fallback = 0f;
                if (p.Has("default"))
                {
                    var d = p.Get("default");
                    // Defaults are held as floats whatever the type: true becomes 1, false becomes
                    // 0, and anything else must read as a number.
                    fallback = d.ValueKind switch
                    {
                        JsonValueKind.True => 1f,
                        JsonValueKind.False => 0f,
                        _ => p.Number(d, p.Field("default")),
                    };
                }
                controller.AddParameter(name, type, fallback);
                index++;
            }
        }

        var layerIndex = 0;
        foreach (var item in f.List("layers", allowEmpty: false).EnumerateArray())
        {
            ParseLayer(controller, new JsonFields(file, $"layers[{layerIndex}]", item, "name", "weight", "mask", "defaultState", "states", "transitions"), clips);
            layerIndex++;
        }

        try
        {
            // Compile knows nothing of the file, so its InvalidOperationException is rethrown with
            // the file's name; the field stays empty because the message concerns the controller
            // as a whole.
            controller.Compile();
        }
        catch (InvalidOperationException ex)
        {
            throw new AnimationDataException(file, "", ex.Message);
        }
        return controller;
    }

    /// <summary>
    /// Fills one layer: its settings and mask, then its states, then its transitions. The paths in
    /// its errors extend the layer's own, as in layers[0] followed by the states entry.
    /// </summary>
    private static void ParseLayer(AnimatorController controller, JsonFields f, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var layer = controller.AddLayer(f.String("name"));
        layer.Weight = f.OptionalFloat("weight", 1f, 0f, 1f);
        layer.DefaultState = f.OptionalString("defaultState");
        // Without a "mask" field SetMask is not called, and the layer keeps the mask it was
        // created with.
        if (f.Has("mask"))
        {
            var bones = new List<BoneId>();
            var i = 0;
            foreach (var b in f.List("mask").EnumerateArray())
            {
                var field = $"{f.Field("mask")}[{i}]";
                // An entry that is not a string becomes empty text, which fails the bone test
                // below, so both mistakes give the same kind of message.
                var text = b.ValueKind == JsonValueKind.String ? b.GetString()! : "";
                if (!Enum.TryParse<BoneId>(text, ignoreCase: false, out var bone) || !Enum.IsDefined(bone) || text.Length == 0 || char.IsDigit(text[0]))
                {
                    throw f.Fail(field, $"{JsonFields.Describe(b)} is not a bone (expected one of: {string.Join(", ", Enum.GetNames<BoneId>())})");
                }
                bones.Add(bone);
                i++;
            }
            layer.SetMask([.. bones]);
        }

        var index = 0;
        foreach (var item in f.List("states", allowEmpty: false).EnumerateArray())
        {
            var s = new JsonFields(f.File, $"{f.Field("states")}[{index}]", item, "name", "clip", "blend", "speed", "raiseSkippedEvents");
            var name = s.String("name");
            // Having neither is allowed: the state is then added with a null motion.
            if (s.Has("clip") && s.Has("blend")) throw s.Fail(s.Path, "a state plays a \"clip\" or a \"blend\", not both");
            Motion? motion = null;
            if (s.Has("clip")) motion = FindClip(s, "clip", clips);
            else if (s.Has("blend")) motion = ParseBlend(new JsonFields(s.File, s.Field("blend"), s.Get("blend"), "x", "y", "motions"), name, clips);
            // Negative speeds are accepted, down to -100.
            var state = layer.AddState(name, motion, s.OptionalFloat("speed", 1f, -100f, 100f));
            state.RaiseSkippedEvents = s.OptionalBool("raiseSkippedEvents", false);
            index++;
        }

        // Leaves the method when the layer has no transitions, so any further layer field has to
        // be read above this line.
        if (!f.Has("transitions")) return;
        index = 0;
        foreach (var item in f.List("transitions").EnumerateArray())
        {
            var t = new JsonFields(f.File, $"{f.Field("transitions")}[{index}]", item,
                "from", "to", "duration", "exitTime", "offset", "canTransitionToSelf", "notFrom", "conditions");
            var from = t.String("from");
            var to = t.String("to");
            var duration = t.OptionalFloat("duration", 0.1f, 0f, 60f);
            // Null records that no exit time was given, which is distinct from an exit time of 0.
            float? exitTime = t.Has("exitTime") ? t.Float("exitTime", 0f, 1000f) : null;
            // "Any", in exactly this case, is reserved as a source: a state of that name could not
            // be the start of an ordinary transition.
            var transition = from == "Any" ? layer.AddAnyStateTransition(to, duration, exitTime) : layer.AddTransition(from, to, duration, exitTime);
            transition.Offset = t.OptionalFloat("offset", 0f, 0f, 1000f);
            transition.CanTransitionToSelf = t.OptionalBool("canTransitionToSelf", false);
            if (t.Has("notFrom"))
            {
                // An ordinary transition has one named source, so excluding others would mean
                // nothing; it is reported rather than ignored.
                if (from != "Any") throw t.Fail(t.Field("notFrom"), "only a transition from \"Any\" can exclude states");
                var i = 0;
                foreach (var n in t.List("notFrom").EnumerateArray())
                {
                    if (n.ValueKind != JsonValueKind.String) throw t.Fail($"{t.Field("notFrom")}[{i}]", $"expected a state name, found {JsonFields.Describe(n)}");
                    transition.NotFrom(n.GetString()!);
                    i++;
                }
            }
            if (t.Has("conditions"))
            {
                var i = 0;
                foreach (var c in t.List("conditions").EnumerateArray())
                {
                    var cf = new JsonFields(t.File, $"{t.Field("conditions")}[{i}]", c, "parameter", "mode", "threshold");
                    var parameter = cf.String("parameter");
                    // A condition without a mode counts as If.
                    var mode = cf.EnumValue("mode", AnimatorConditionMode.If);
                    // The threshold is optional further down and falls back to 0, so without this
                    // test a comparison lacking one would silently compare with 0. The other modes
                    // may leave it out.
                    if ((mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual) && !cf.Has("threshold"))
                    {
                        throw cf.Fail(cf.Field("threshold"), $"missing (a '{mode}' condition compares with a threshold)");
                    }
                    transition.When(parameter, mode, cf.OptionalFloat("threshold", 0f));
                    i++;
                }
            }
            index++;
        }
    }

    /// <summary>
    /// Builds the blend tree of one state, named after that state. Whether "y" is present decides
    /// between one and two dimensions, and with that the form each motion's "at" must take.
    /// </summary>
    private static BlendTree ParseBlend(JsonFields b, string stateName, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var x = b.String("x");
        var y = b.OptionalString("y");
        var tree = new BlendTree(stateName, x, y);
        var index = 0;
        foreach (var item in b.List("motions", allowEmpty: false).EnumerateArray())
        {
            var m = new JsonFields(b.File, $"{b.Field("motions")}[{index}]", item, "clip", "at");
            var clip = FindClip(m, "clip", clips);
            var at = m.Get("at");
            Vector3 position;
            // With one parameter "at" may be a bare number or an array of one, so 0.5 and [0.5]
            // both give the position (0.5, 0). With two parameters it must be an array of two,
            // such as [0.5, 1].
            if (y == null)
            {
                position = at.ValueKind == JsonValueKind.Array ? m.Vector(at, m.Field("at"), 1) : new Vector3(m.Number(at, m.Field("at")), 0f, 0f);
            }
            else
            {
                position = m.Vector(at, m.Field("at"), 2);
            }
            tree.Add(clip, position.X, position.Y);
            index++;
        }
        return tree;
    }

    /// <summary>
    /// Looks up the clip named by a field. On failure it lists the known names in ordinal order, so
    /// the message doesn't depend on the dictionary's order.
    /// </summary>
    private static AnimationClip FindClip(JsonFields f, string field, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var name = f.String(field);
        if (clips.TryGetValue(name, out var clip)) return clip;
        var known = new List<string>(clips.Keys);
        known.Sort(StringComparer.Ordinal);
        throw f.Fail(f.Field(field), $"unknown clip '{name}' (expected the name of a clip file: {(known.Count == 0 ? "none loaded" : string.Join(", ", known))})");
    }

    /// <summary>
    /// Throws if the track already has a key at this time, otherwise records it, so it must run
    /// once per key and before the key is added. Times are compared as exact floats: 0.5 and 0.50
    /// clash, while 0.5 and 0.501 do not.
    /// </summary>
    private static void CheckUnique(Dictionary<(int, float), int> seen, int track, float time, int index, JsonFields k, string field)
    {
        if (seen.TryGetValue((track, time), out var other))
        {
            // The invariant culture writes the time with a point, as the JSON does, whatever the
            // machine's locale.
            throw k.Fail(field, $"keyed twice at {time.ToString(CultureInfo.InvariantCulture)} seconds (also in keys[{other}])");
        }
        seen[(track, time)] = index;
    }
}
