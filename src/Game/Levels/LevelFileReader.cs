/*
 * Parses one arena's JSON and refuses it unless its parts fit together. Read builds the definition
 * in two steps, closes the reader, then hands the complete level to Check for the rules that span
 * several fields. The small Read methods each turn one JSON object into one record and call Done
 * when its last field has been taken; ReadSpotFields is the exception and leaves that to its
 * caller. Nothing is collected or repaired: the first problem throws with the field's path. The
 * chance helpers are internal so that other table readers can apply the same rules.
 */
using System.Numerics;
using System.Text.Json;
using Longarm.Game.Core;

namespace Longarm.Game.Levels;

/// <summary>
/// Turns the text of content/levels/NAME.json into a checked <see cref="LevelDefinition"/>. Besides the form of
/// each field it checks what would make an arena unplayable: people and props standing in the void, an ending
/// behind the beginning, nothing to fight, unknown templates.
/// </summary>
public static class LevelFileReader
{
    /// <summary>How far off a floor's top a spot may be given.</summary>
    public const float SpotTolerance = 0.3f;

    private static readonly string[] TierNames = Enum.GetNames<EnemyTier>();

    /// <param name="file">The file's path relative to the content folder (used in messages).</param>
    /// <param name="objects">The templates props and placers may name.</param>
    public static LevelDefinition Read(string file, string text, LevelObjectCatalog objects)
    {
        // Passing Create makes the errors raised through this reader level file errors, the same
        // kind that is thrown directly further down.
        var r = ContentJsonReader.Open(file, text, LevelFileException.Create);
        var expectedName = Path.GetFileNameWithoutExtension(file);
        var name = r.String("name");
        // For levels/pit.json the name must be "pit". LevelContent uses the name as its key, so
        // this also ties lookups to file names.
        if (name != expectedName) throw r.Error("name", $"expected \"{expectedName}\" (the file's own name)", r.Element.GetProperty("name"));

        var floors = r.Objects("floors", required: true).ConvertAll(o => ReadBox(o, SurfaceTagNames.Floor));
        var level = new LevelDefinition
        {
            Name = name,
            File = file,
            Shape = r.String("shape"),
            Play = r.String("play"),
            Boss = r.Bool("boss", false),
            Unlisted = r.Bool("unlisted", false),
            Beginning = r.Vector("beginning"),
            Ending = r.Vector("ending"),
            Player = ReadSpot(r.OptionalObject("player") ?? throw r.Error("player", "missing; this field is required")),
            Floors = floors,
            Enemies = r.Objects("enemies").ConvertAll(ReadEnemy),
            Obstacles = r.Objects("obstacles").ConvertAll(o => ReadBox(o, SurfaceTagNames.Environment)),
            Decoration = r.Objects("decoration").ConvertAll(o => ReadBox(o, SurfaceTagNames.Environment)),
            Movers = r.Objects("movers").ConvertAll(ReadMover),
            Checkpoints = r.Objects("checkpoints").ConvertAll(ReadCheckpoint),
            SimpleEnemies = r.Objects("simpleEnemies").ConvertAll(ReadSpot),
            Crowds = r.Objects("crowds").ConvertAll(ReadCrowd),
            Pinata = r.OptionalObject("pinata") is { } p ? ReadSpot(p) : null,
            Coins = r.Objects("coins").ConvertAll(ReadSpot),
            Props = r.Objects("props").ConvertAll(o => ReadProp(o, objects)),
            Placers = r.Objects("placers").ConvertAll(o => ReadPlacer(o, objects)),
        };
        // Bridges point at enemies by index, so they can be read only once the enemy list exists;
        // the copy made by "with" adds them to the otherwise finished level.
        level = level with { Bridges = HazardsReader.ReadBridges(r, level.Enemies.Count), CoinLines = HazardsReader.ReadCoinLines(r) };
        // Must stay after the bridges and coin lines, which are still taken from this same reader.
        r.Done();
        Check(level, r);
        return level;
    }

    /// <summary>
    /// Runs on the finished level because a spot can be judged only against all the floors and
    /// obstacles, wherever they appear in the file.
    /// </summary>
    private static void Check(LevelDefinition level, ContentJsonReader r)
    {
        var path = level.Ending - level.Beginning;
        // Only z counts, and the limit itself fails: from a beginning at z 0, an ending at z 1 is
        // rejected and one at 1.5 passes, whatever their x and y.
        if (path.Z <= 1f) throw r.Error("ending", "expected a point ahead of the beginning along +z (arenas chain forward)", r.Element.GetProperty("ending"));
        if (level.Enemies.Count == 0 && level.SimpleEnemies.Count == 0 && level.Pinata == null)
        {
            throw r.Error("enemies", "expected at least one enemy, simple enemy or a pinata: a level needs something to beat");
        }
        RequireOnFloor(level, level.Player.Position, r.FieldPath("player.position"));
        // With the beginning at z 0 and the ending at z 20, a player at z 10 still passes, since
        // 10 is not more than 10, while z 11 throws, since 11 is more than 9.
        if (level.Player.Position.Z - level.Beginning.Z > level.Ending.Z - level.Player.Position.Z)
        {
            throw new LevelFileException(level.File, "player.position", "expected the player nearer the beginning than the ending");
        }
        for (var i = 0; i < level.Enemies.Count; i++) RequireOnFloor(level, level.Enemies[i].Spot.Position, $"enemies[{i}].position");
        for (var i = 0; i < level.SimpleEnemies.Count; i++) RequireOnFloor(level, level.SimpleEnemies[i].Position, $"simpleEnemies[{i}].position");
        for (var i = 0; i < level.Checkpoints.Count; i++) RequireOnFloor(level, level.Checkpoints[i].Spot.Position, $"checkpoints[{i}].position");
        for (var i = 0; i < level.Crowds.Count; i++) RequireOnFloor(level, level.Crowds[i].Center, $"crowds[{i}].center");
        for (var i = 0; i < level.Props.Count; i++) RequireOnFloor(level, level.Props[i].Spot.Position, $"props[{i}].position");
        // Coins, like the pinata and the coin lines below, may hang in the air, so they need a
        // floor beneath them but not standing height or free room.
        for (var i = 0; i < level.Coins.Count; i++) RequireAboveFloor(level, level.Coins[i].Position, $"coins[{i}].position");
        for (var i = 0; i < level.Placers.Count; i++)
        {
            var points = level.Placers[i].Points;
            for (var j = 0; j < points.Count; j++) RequireOnFloor(level, points[j].Position, $"placers[{i}].points[{j}].position");
        }
        if (level.Pinata != null) RequireAboveFloor(level, level.Pinata.Position, "pinata.position");
        // Only the two ends are tested, so the middle of a line may span a gap between floors.
        for (var i = 0; i < level.CoinLines.Count; i++)
        {
            RequireAboveFloor(level, level.CoinLines[i].From, $"coinLines[{i}].from");
            RequireAboveFloor(level, level.CoinLines[i].To, $"coinLines[{i}].to");
        }
    }

    /// <summary>
    /// Drops the point onto the highest floor top beneath it and tests it there, so height above
    /// the floor does not matter. When no top is found the height stays as given, and the point is
    /// tested where it is.
    /// </summary>
    private static void RequireAboveFloor(LevelDefinition level, Vector3 point, string field)
    {
        if (level.IsOnFloor(point with { Y = FloorHeightUnder(level, point) })) return;
        throw new LevelFileException(level.File, field, $"expected a point above one of the floors, got [{point.X}, {point.Y}, {point.Z}]");
    }

    /// <summary>
    /// Asks two things of a spot: a floor that supports it, and no solid box where a body would be.
    /// A failure names the offending box by its index.
    /// </summary>
    private static void RequireOnFloor(LevelDefinition level, Vector3 point, string field)
    {
        if (!level.IsOnFloor(point))
        {
            throw new LevelFileException(level.File, field,
                $"expected a point standing on one of the floors (within {SpotTolerance} of a floor's top), got [{point.X}, {point.Y}, {point.Z}]");
        }
        // Whoever stands there must have room: nothing solid at waist or chest height.
        for (var probe = 0; probe < 2; probe++)
        {
            // A spot at height 0 is probed at 0.5 and 1.2. Starting above the feet keeps the floor
            // being stood on from counting as an obstruction.
            var body = point + new Vector3(0f, probe == 0 ? 0.5f : 1.2f, 0f);
            for (var i = 0; i < level.Obstacles.Count; i++)
            {
                if (level.Obstacles[i].Contains(body)) throw new LevelFileException(level.File, field, $"expected a free spot, but it stands inside obstacles[{i}]");
            }
            // Floors are tested as well as obstacles, because a second, higher floor can cut
            // through the spot: one filling heights 0.3 to 1 is hit by the lower probe.
            for (var i = 0; i < level.Floors.Count; i++)
            {
                if (level.Floors[i].Contains(body)) throw new LevelFileException(level.File, field, $"expected a free spot, but it stands inside floors[{i}]");
            }
        }
    }

    // The highest floor top under a point, for things that hover (a pinata).
    private static float FloorHeightUnder(LevelDefinition level, Vector3 point)
    {
        // NaN stands for "none found yet". Comparisons with NaN are false, so without the IsNaN
        // test below no top could ever be taken.
        var best = float.NaN;
        foreach (var f in level.Floors)
        {
            var top = f.Center.Y + f.Size.Y * 0.5f;
            // With supporting floor tops at 0 and 3, a point at height 5 gets 3, but a point at
            // height 2 gets 0, because tops above the point are skipped.
            if (top <= point.Y && (float.IsNaN(best) || top > best) && f.Supports(point with { Y = top }, 1f)) best = top;
        }
        return float.IsNaN(best) ? point.Y : best;
    }

    /// <summary>
    /// Closes the object itself, so it suits only entries that are nothing but a box. The caller
    /// picks the default tag: floor for floors, environment for obstacles and decoration.
    /// </summary>
    private static BoxDefinition ReadBox(ContentJsonReader o, string defaultTag)
    {
        var box = new BoxDefinition(o.Vector("center"), o.Size("size"), o.Vector("rotation", Vector3.Zero), ReadTag(o, defaultTag), ReadEmission(o));
        o.Done();
        return box;
    }

    private static string ReadTag(ContentJsonReader o, string fallback)
    {
        var tag = o.OptionalString("tag") ?? fallback;
        if (Array.IndexOf(SurfaceTagNames.Colors, tag) < 0)
        {
            throw o.Error("tag", "expected one of " + string.Join(", ", SurfaceTagNames.Colors), o.Raw("tag"));
        }
        return tag;
    }

    /// <summary>
    /// Unlike the colour tag, emission has no fallback: an absent field stays null, and only a
    /// given value is checked.
    /// </summary>
    private static string? ReadEmission(ContentJsonReader o)
    {
        var tag = o.OptionalString("emission");
        if (tag != null && Array.IndexOf(SurfaceTagNames.Emissions, tag) < 0)
        {
            throw o.Error("emission", "expected one of " + string.Join(", ", SurfaceTagNames.Emissions), o.Raw("emission"));
        }
        return tag;
    }

    private static MoverDefinition ReadMover(ContentJsonReader o)
    {
        // Repeats the field list of ReadBox instead of calling it, because ReadBox would call Done
        // before travel, period and phase are read.
        var box = new BoxDefinition(o.Vector("center"), o.Size("size"), o.Vector("rotation", Vector3.Zero), ReadTag(o, SurfaceTagNames.Environment), ReadEmission(o));
        var travel = o.Vector("travel");
        // The limit is on the squared length, so offsets shorter than 0.01 count as zero: 0.005
        // gives 0.000025 and throws, 0.02 gives 0.0004 and passes.
        if (travel.LengthSquared() < 1e-4f) throw o.Error("travel", "expected a non-zero offset [x, y, z] to travel to and back", o.Raw("travel"));
        var mover = new MoverDefinition(box, travel, o.Number("period", 4f, 0.5f, 60f), o.Number("phase", 0f, 0f, 1f));
        o.Done();
        return mover;
    }

    private static SpotDefinition ReadSpot(ContentJsonReader o)
    {
        var spot = ReadSpotFields(o);
        o.Done();
        return spot;
    }

    /// <summary>
    /// Leaves the object open so that enemies, checkpoints, props and placers can read further
    /// fields beside the spot. Each such caller must call Done itself.
    /// </summary>
    private static SpotDefinition ReadSpotFields(ContentJsonReader o) => new(o.Vector("position"), o.Number("yaw", 0f, -360f, 360f));

    private static EnemySpotDefinition ReadEnemy(ContentJsonReader o)
    {
        var spot = ReadSpotFields(o);
        var tierText = o.OptionalString("tier");
        var enemy = o.OptionalString("enemy");
        // The two null tests are equal when both fields are missing and also when both are given,
        // so one comparison rejects both cases.
        if ((tierText == null) == (enemy == null))
        {
            throw o.Error("", "expected exactly one of \"tier\" (" + string.Join(", ", TierNames) + ") or \"enemy\" (an enemy template's name)");
        }
        EnemyTier? tier = null;
        if (tierText != null)
        {
            // TryParse also accepts numbers in text form, so "7" would parse to a value that is no
            // tier; IsDefined catches that.
            if (!Enum.TryParse<EnemyTier>(tierText, ignoreCase: false, out var t) || !Enum.IsDefined(t))
            {
                throw o.Error("tier", "expected one of " + string.Join(", ", TierNames), o.Raw("tier"));
            }
            tier = t;
        }
        var result = new EnemySpotDefinition(spot, tier, enemy, o.Bool("shield", false));
        o.Done();
        return result;
    }

    private static CheckpointDefinition ReadCheckpoint(ContentJsonReader o)
    {
        // A checkpoint without a size gets 4 wide, 2 high and 1 deep.
        var c = new CheckpointDefinition(ReadSpotFields(o), o.Size("size", new Vector3(4f, 2f, 1f)));
        o.Done();
        return c;
    }

    private static CrowdDefinition ReadCrowd(ContentJsonReader o)
    {
        var c = new CrowdDefinition(o.Vector("center"), o.Size("size"), o.Int("count", 1, 200), o.OptionalString("member"));
        o.Done();
        return c;
    }

    private static PropDefinition ReadProp(ContentJsonReader o, LevelObjectCatalog objects)
    {
        var template = ReadTemplateName(o, "template", objects);
        var p = new PropDefinition(template, ReadSpotFields(o));
        o.Done();
        return p;
    }

    private static PlacerDefinition ReadPlacer(ContentJsonReader o, LevelObjectCatalog objects)
    {
        var spot = ReadSpotFields(o);
        var (min, max) = ReadCount(o);
        var table = o.Objects("table").ConvertAll(e => ReadChanceEntry(e, objects));
        var asset = o.OptionalString("tableAsset");
        // An empty list counts as no table: "table": [] beside a tableAsset is accepted, while on
        // its own it throws. Whether the named asset exists is checked later, in
        // LevelContent.Load.
        if ((table.Count == 0) == (asset == null))
        {
            throw o.Error("", "expected exactly one of \"table\" (a list of {\"template\", \"chance\"}) or \"tableAsset\" (a shared table's name)");
        }
        if (table.Count > 0) CheckChances(o, "table", table);
        var points = o.Objects("points").ConvertAll(ReadSpot);
        var placer = new PlacerDefinition(spot, min, max, table, asset, points);
        o.Done();
        return placer;
    }

    private static (int Min, int Max) ReadCount(ContentJsonReader o)
    {
        var raw = o.Raw("count") ?? throw o.Error("count", "missing; expected a whole number or [min, max]");
        // A single number means a fixed count, so 3 becomes (3, 3). A negative or fractional
        // number falls through to the error at the end.
        if (raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var n) && n >= 0) return (n, n);
        if (raw.ValueKind == JsonValueKind.Array && raw.GetArrayLength() == 2)
        {
            var a = raw[0];
            var b = raw[1];
            // [2, 5] becomes (2, 5) and [4, 4] is allowed; [5, 2] falls through to the error.
            if (a.TryGetInt32(out var lo) && b.TryGetInt32(out var hi) && lo >= 0 && hi >= lo) return (lo, hi);
        }
        throw o.Error("count", "expected a whole number of at least 0, or [min, max] with 0 <= min <= max", raw);
    }

    internal static ChanceEntryDefinition ReadChanceEntry(ContentJsonReader o, LevelObjectCatalog objects)
    {
        var e = new ChanceEntryDefinition(ReadTemplateName(o, "template", objects), o.Int("chance", 1, 100));
        o.Done();
        return e;
    }

    internal static void CheckChances(ContentJsonReader o, string field, IReadOnlyList<ChanceEntryDefinition> entries)
    {
        var total = 0;
        foreach (var e in entries) total += e.Chance;
        // The sum may stay below 100 but not pass it: 60 and 40 are accepted, 30 and 20 too, while
        // 60 and 50 throw with a total of 110.
        if (total > 100) throw o.Error(field, $"expected chances adding up to at most 100, got {total}");
    }

    private static string ReadTemplateName(ContentJsonReader o, string field, LevelObjectCatalog objects)
    {
        var name = o.String(field);
        // Checking against the catalog here makes a misspelt template fail while the file is read,
        // with the known names listed in the message.
        if (!objects.Contains(name)) throw o.Error(field, "expected one of the level objects " + string.Join(", ", objects.Names), o.Raw(field));
        return name;
    }
}
