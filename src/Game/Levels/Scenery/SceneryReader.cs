/*
 * Turns the text of the scenery file into a SceneryDefinition, which SceneryBuilder then makes
 * into scene objects. Pieces are read first and gathered by name, because each chain refers to
 * them by name and is checked against that dictionary while it is read. Ranges and names are
 * checked as each field is read, while rules that span several fields wait until the values they
 * compare are known. The first broken rule throws, so a caller gets a whole definition or none. No
 * state is kept between calls.
 */
using Longarm.Game.Core;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// Reads content/scenery.json: <c>pieces</c> (each a name, a length along the path and its shapes) and
/// <c>chains</c> (each its pieces, special pieces and modifiers). Every part must keep out of the play space, so
/// scenery can never touch a fighter, and every chain must have something that makes it generate. A wrong file
/// stops start-up with a message naming the field.
/// </summary>
public static class SceneryReader
{
    /// <summary>
    /// SceneryBuilder looks the content up under this name, and it is also the default name given
    /// to the reader for its errors.
    /// </summary>
    public const string File = "scenery.json";

    /// <summary>No arena reaches farther than this to either side of the level path.</summary>
    public const float ClearSide = 12f;

    /// <summary>A boxer below this height has fallen out of play; scenery under the arenas stays beneath it.</summary>
    public const float ClearBelow = -4f;

    /// <summary>The theme tags scenery may wear (the colours the themes give surfaces and light).</summary>
    public static readonly IReadOnlyList<string> ThemeTags = [SurfaceTagNames.Floor, SurfaceTagNames.Environment, SurfaceTagNames.Water, "Light"];

    public static SceneryDefinition Read(string text, string file = File)
    {
        var r = ContentJsonReader.Open(file, text, SceneryFileException.Create);
        // Ordinal comparison makes names case-sensitive: "Rock" and "rock" would be two pieces,
        // and a chain must spell the name exactly.
        var pieces = new Dictionary<string, SceneryPieceDefinition>(StringComparer.Ordinal);
        foreach (var p in r.Objects("pieces", required: true))
        {
            var piece = ReadPiece(p);
            if (!pieces.TryAdd(piece.Name, piece)) throw p.Problem("name", $"'{piece.Name}' is already the name of an earlier piece");
        }
        var chains = new List<SceneryChainDefinition>();
        foreach (var c in r.Objects("chains", required: true))
        {
            var chain = ReadChain(c, pieces);
            // Tested before the chain is added, or it would find itself. SceneryBuilder puts the
            // name into that of the chain's scene object.
            if (chains.Exists(x => x.Name == chain.Name)) throw c.Problem("name", $"'{chain.Name}' is already the name of an earlier chain");
            chains.Add(chain);
        }
        r.Done();
        return new SceneryDefinition(pieces, chains);
    }

    private static SceneryPieceDefinition ReadPiece(ContentJsonReader p)
    {
        var name = p.String("name");
        var length = p.RequiredNumber("length", 0f, 500f);
        var parts = p.Objects("parts", required: true).ConvertAll(ReadPart);
        p.Done();
        return new SceneryPieceDefinition(name, length, parts);
    }

    /// <summary>
    /// Reads one shape and rejects it if its turned bounds enter the play space. The check needs
    /// the finished part, since the bounds depend on shape, scale, yaw and tilt together.
    /// </summary>
    private static SceneryPartDefinition ReadPart(ContentJsonReader r)
    {
        var shape = r.ChoiceRequired<SceneryShape>("shape");
        var position = r.Vector("position");
        var scale = r.RequiredNumber("scale", 0.01f, 200f);
        var yaw = r.Number("yaw", 0f, -360f, 360f);
        var tilt = r.Number("tilt", 0f, -90f, 90f);
        var colorName = r.String("color");
        string? tag = null;
        var color = Engine.Color.White;
        // A leading '#' selects a colour of the part's own and leaves the tag null. With a theme
        // tag the colour stays white, so the tag is what tells the two cases apart.
        if (colorName.StartsWith('#')) color = r.Color("color", color);
        else if (ThemeTags.Contains(colorName)) tag = colorName;
        else throw r.Problem("color", $"'{colorName}' is neither a colour \"#RRGGBB\" nor a theme tag ({string.Join(", ", ThemeTags)})");
        r.Done();
        var part = new SceneryPartDefinition(shape, position, scale, yaw, tilt, tag, color);
        // Uses the bounds after turning. A Box of scale 4 at x = 14 has half.X = 2, so its near
        // side is at 12 and any height passes. With a yaw of 45 half.X grows to about 2.83, the
        // near side comes to about 11.17, and the part is refused unless its top is at -4 or
        // lower.
        var half = part.HalfExtents;
        var side = MathF.Abs(position.X) - half.X;
        var top = position.Y + half.Y;
        if (side < ClearSide && top > ClearBelow)
        {
            throw r.Problem("position", $"reaches into the play space: keep the part {ClearSide:0.#} or more to a side of the path (its near side is at {side:0.##}) or below {ClearBelow:0.#} (its top is at {top:0.##})");
        }
        return part;
    }

    private static SceneryChainDefinition ReadChain(ContentJsonReader c, Dictionary<string, SceneryPieceDefinition> pieces)
    {
        var name = c.String("name");
        var anchor = c.Choice("anchor", SceneryAnchor.Path);
        var from = c.Number("from", 0f, -1000f, 1000f);
        var chainPieces = c.Strings("pieces", required: true);
        // The index goes into the field name so that an error points at the exact entry of the
        // list.
        for (var i = 0; i < chainPieces.Count; i++) RequirePiece(c, $"pieces[{i}]", chainPieces[i], pieces);
        var specials = new List<(string, int, int)>();
        foreach (var s in c.Objects("specialPieces"))
        {
            var piece = s.String("piece");
            RequirePiece(s, "piece", piece, pieces);
            specials.Add((piece, s.Int("from", 1, int.MaxValue), s.Int("repeat", 0, 0, int.MaxValue)));
            s.Done();
        }
        var keepSameLevels = c.Bool("keepSameLevels", true);
        var finish = c.OptionalString("finish");
        if (finish != null) RequirePiece(c, "finish", finish, pieces);

        var m = c.Object("modifiers");
        float? endless = null, discard = null;
        int? maxCount = null;
        // Null and false differ here: null adds no destruction modifier, while false adds one with
        // its clear setting off.
        bool? destruction = null;
        SceneryAmount? amount = null;
        string? start = null;
        (string, bool, SceneryMoment)? finishObject = null;
        (string, int)? levelObject = null;
        if (m.OptionalObject("endless") is { } e)
        {
            endless = e.RequiredNumber("distance", 1f, 10000f);
            e.Done();
        }
        if (m.OptionalObject("amount") is { } a)
        {
            amount = new SceneryAmount(a.Int("numberOfTemplates", 1, 1, 100), a.Bool("generateFinish", true), a.Bool("shouldGenerateOnStart", true));
            // Because generateFinish defaults to true, an empty "amount" object also needs the
            // chain to name a finish piece. The chain's finish must therefore be read before the
            // modifiers.
            if (amount.GenerateFinish && finish == null) throw a.Problem("generateFinish", "is true, but the chain names no 'finish' piece to close its batches with");
            a.Done();
        }
        if (m.OptionalObject("destruction") is { } d)
        {
            destruction = d.Bool("clear", true);
            d.Done();
        }
        if (m.OptionalObject("distanceCollector") is { } dc)
        {
            discard = dc.RequiredNumber("distance", 1f, 10000f);
            dc.Done();
        }
        if (m.OptionalObject("countCollector") is { } cc)
        {
            maxCount = cc.Int("maxCount", 1, 10000);
            cc.Done();
        }
        if (m.OptionalObject("startObject") is { } so)
        {
            start = so.String("piece");
            RequirePiece(so, "piece", start, pieces);
            so.Done();
        }
        if (m.OptionalObject("finishObject") is { } fo)
        {
            var piece = fo.String("piece");
            RequirePiece(fo, "piece", piece, pieces);
            // Separate from the chain's "finish", which closes each batch: this piece closes the
            // chain itself, when SceneryCues calls for it.
            finishObject = (piece, fo.Bool("stopEndlessGeneration", true), fo.Choice("when", SceneryMoment.Hell));
            fo.Done();
        }
        if (m.OptionalObject("levelObject") is { } lo)
        {
            var piece = lo.String("piece");
            RequirePiece(lo, "piece", piece, pieces);
            // The lower bound of 1 matters: SceneryCues takes the level number modulo this value,
            // and zero would make that division throw.
            levelObject = (piece, lo.Int("everyLevels", 1, 1000));
            lo.Done();
        }
        if (endless == null && amount == null) throw m.Problem("", "names neither 'endless' nor 'amount': a chain without one never generates");
        // Either collector is enough. This comes after all modifiers are read, so their order in
        // the code above does not affect it.
        if (endless != null && discard == null && maxCount == null)
        {
            throw m.Problem("endless", "needs a 'distanceCollector' or a 'countCollector' beside it, or the chain grows for the whole run");
        }
        // SceneryLevelAnchor moves the chain's object whenever a level is set up, which suits
        // batches from "amount" but not a continuous run. A chain on the path may have both
        // "endless" and "amount".
        if (anchor != SceneryAnchor.Path && endless != null) throw c.Problem("anchor", "starts the chain afresh at each level; an endless chain runs along the whole path (\"path\")");
        m.Done();
        c.Done();
        return new SceneryChainDefinition
        {
            Name = name,
            Anchor = anchor,
            From = from,
            Pieces = chainPieces,
            SpecialPieces = specials,
            KeepSameLevels = keepSameLevels,
            Finish = finish,
            EndlessDistance = endless,
            Amount = amount,
            DestructionClear = destruction,
            DiscardDistance = discard,
            MaxCount = maxCount,
            StartPiece = start,
            FinishObject = finishObject,
            LevelObject = levelObject,
        };
    }

    /// <summary>
    /// Takes the reader of the object that holds the name, so the error is reported against that
    /// object. SceneryBuilder later fetches templates by these names with no check of its own, so
    /// any new field that names a piece should pass through here.
    /// </summary>
    private static void RequirePiece(ContentJsonReader r, string field, string name, Dictionary<string, SceneryPieceDefinition> pieces)
    {
        if (!pieces.ContainsKey(name)) throw r.Problem(field, $"names '{name}', but there is no piece of that name; known: {string.Join(", ", pieces.Keys.Order(StringComparer.Ordinal))}");
    }
}
