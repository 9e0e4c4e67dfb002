/*
 * Parses the bridges and coin lines of a level file that is already open. LevelFileReader.Read
 * passes in its own reader and calls both methods before it closes that reader with Done. Enemies
 * must be parsed first, because a bridge refers to them by index and the count bounds those
 * indices.
 */
using System.Text.Json;
using Longarm.Game.Core;

namespace Longarm.Game.Levels;

/// <summary>
/// Reads the hazard and pickup fields of a level file: "bridges" ({ "center", "size", "rotation", "tag",
/// "enemies": [indices of "enemies"] }) and "coinLines" ({ "from", "to" }).
/// </summary>
internal static class HazardsReader
{
    public static List<BridgeDefinition> ReadBridges(ContentJsonReader r, int enemyCount) => r.Objects("bridges").ConvertAll(o =>
    {
        var deck = new BoxDefinition(o.Vector("center"), o.Size("size"), o.Vector("rotation", System.Numerics.Vector3.Zero),
            o.OptionalString("tag") ?? SurfaceTagNames.Floor, null);
        // The fallback tag goes through this test too, and the match is exact, so case matters.
        if (System.Array.IndexOf(SurfaceTagNames.Colors, deck.Tag) < 0) throw o.Error("tag", "expected one of " + string.Join(", ", SurfaceTagNames.Colors), o.Raw("tag"));
        var enemies = new List<int>();
        // A bridge without the field gets an empty list, not an error.
        if (o.Raw("enemies") is { } raw)
        {
            if (raw.ValueKind != JsonValueKind.Array) throw o.Error("enemies", "expected a list of enemy indices", raw);
            foreach (var e in raw.EnumerateArray())
            {
                // With three enemies, 0, 1 and 2 pass and 3 throws. A repeated index passes and is
                // added twice.
                if (!e.TryGetInt32(out var index) || index < 0 || index >= enemyCount)
                {
                    throw o.Error("enemies", $"expected indices of \"enemies\" from 0 to {enemyCount - 1}", e);
                }
                enemies.Add(index);
            }
        }
        var bridge = new BridgeDefinition(deck, enemies);
        o.Done();
        return bridge;
    });

    public static List<CoinLineDefinition> ReadCoinLines(ContentJsonReader r) => r.Objects("coinLines").ConvertAll(o =>
    {
        var line = new CoinLineDefinition(o.Vector("from"), o.Vector("to"));
        o.Done();
        return line;
    });
}
