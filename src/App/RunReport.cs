using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.AbTests;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Shop;
using Longarm.Game.Skins;

namespace Longarm.App;

/// <summary>
/// The report written at exit: one JSON object, a member per row of <see cref="Fields"/>, in that order
/// (add a row to add a member).
/// </summary>
internal static class RunReport
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static readonly IReadOnlyList<ReportField> Fields =
    [
        new("frames", r => r.Frames),
        new("gameSeconds", r => Math.Round(r.Scene.Clock.TimeAsDouble, 3)),
        new("level", _ => LevelManager.Instance?.Level ?? 0),
        new("hellMode", _ => LevelManager.Instance?.isInHellMode ?? false),
        // The seed every draw of the run followed (picked from the clock when --seed was not given).
        new("seed", r => r.Seed),
        // The colour theme on screen at exit, by its file name.
        new("theme", _ => SkinsManager.Instance?.ActiveSkin?.Key),
        new("levelsWon", r => Numbers(r.Statistics?.LevelsWon)),
        new("levelsLost", r => Numbers(r.Statistics?.LevelsLost)),
        // The Vavi Veriv mode: hell levels won and lost (not in levelsWon and levelsLost), and the season as the run left it.
        new("hellLevelsWon", r => r.Statistics?.HellLevelsWon ?? 0),
        new("hellLevelsLost", r => r.Statistics?.HellLevelsLost ?? 0),
        new("hellScore", r => r.Statistics?.HellScore ?? 0),
        new("energy", r => r.Statistics?.Energy ?? 0),
        new("honour", r => r.Statistics?.Honour ?? ""),
        // Why each lost level was lost, in the order of levelsLost: "knocked out", "fell off" or "other".
        new("lossCauses", r => Texts(r.Statistics?.LossCauses)),
        new("levelResults", r => Results(r.Statistics?.Results)),
        new("coins", r => r.Statistics?.Coins ?? 0),
        new("coinsEarned", r => r.Statistics?.CoinsEarned ?? 0),
        new("coinsSpent", r => r.Statistics?.CoinsSpent ?? 0),
        new("upgrades", r => new JsonObject
        {
            ["Strength"] = r.Statistics?.StrengthLevel ?? 1,
            ["Health"] = r.Statistics?.HealthLevel ?? 1,
            ["Stretch"] = r.Statistics?.StretchLevel ?? 1,
        }),
        // What the player wears: the role skin's id and each hand's glove.
        new("skin", r => ShopReport.Skin(r.Scene)),
        new("gloves", r =>
        {
            // What the hands wore as the run quit; the shop's stored choice when no player was followed.
            var (left, right) = r.Statistics?.WornGloves is { Left.Length: > 0 } worn ? worn : ShopReport.Gloves(r.Scene);
            return new JsonObject { ["left"] = left, ["right"] = right };
        }),
        // The player's: gloves launched, launches that landed their damage, launches that came back unspent.
        new("gloveLaunches", r => r.Statistics?.GloveLaunches ?? 0),
        new("hits", r => r.Statistics?.Hits ?? 0),
        new("misses", r => r.Statistics?.Misses ?? 0),
        new("playerDeaths", r => r.Statistics?.PlayerDeaths ?? 0),
        new("enemyDeaths", r => r.Statistics?.EnemyDeaths ?? 0),
        new("enemyPunchesLanded", r => r.Statistics?.EnemyPunchesLanded ?? 0),
        new("simpleEnemiesKilled", r => r.Statistics?.FightTotals.SimpleEnemiesKilled ?? 0),
        new("shieldsBroken", r => r.Statistics?.FightTotals.ShieldsBroken ?? 0),
        new("perfectShots", r => r.Statistics?.FightTotals.PerfectShots ?? 0),
        new("pinataHits", r => r.Statistics?.FightTotals.PinataHits ?? 0),
        // The glove the player wore (--glove), coins picked up in levels, and the special effects of the whole run.
        new("glove", r => r.Statistics?.Glove ?? "plain"),
        new("coinsPickedUp", r => r.Statistics?.CoinsPickedUp ?? 0),
        new("effects", r => EffectCounts.ToJson(r.Statistics?.Effects)),
        // What the built-in player did, when one played (--autoplay).
        new("autoplay", r => r.Autoplay?.Figures()),
        new("analyticsEvents", _ => TjManager.EventCount),
        // Error lines logged during the run, exceptions inside components included.
        new("errors", _ => Log.ErrorCount),
        // Frame cost figures, with --bench: { "cold": {…}, "steady": {…} }.
        new("bench", r => r.Bench?.ToJson()),
        // The A/B cohort the run played in ("" for none), and every value the tests set, as they stood at exit.
        new("cohort", _ => SabletSauce.GetPlayerCohort() ?? ""),
        new("switches", r => Switches(r.Statistics?.Switches ?? ABTestSwitches.Read())),
    ];

    public static string Build(RunSummary summary)
    {
        var o = new JsonObject();
        foreach (var f in Fields) o[f.Name] = f.Value(summary);
        return o.ToJsonString(Options);
    }

    private static JsonArray Numbers(List<int>? values)
    {
        var a = new JsonArray();
        if (values != null) foreach (var v in values) a.Add(v);
        return a;
    }

    private static JsonArray Results(List<LevelResult>? results)
    {
        var a = new JsonArray();
        if (results == null) return a;
        foreach (var x in results)
        {
            var o = new JsonObject { ["level"] = x.Level, ["won"] = x.Won };
            if (x.Cause != null) o["cause"] = x.Cause;
            o["seconds"] = Math.Round(x.Seconds, 2);
            o["hits"] = x.Hits;
            o["misses"] = x.Misses;
            o["enemyPunchesLanded"] = x.EnemyPunchesLanded;
            o["enemyPunchesThrown"] = x.EnemyPunchesThrown;
            o["damageTaken"] = Math.Round(x.DamageTaken, 1);
            o["arena"] = x.Arena;
            o["provider"] = x.Provider;
            o["enemies"] = Texts(x.Enemies == null ? null : [.. x.Enemies]);
            AddFight(o, x.Fight);
            o["effects"] = EffectCounts.ToJson(x.Effects);
            a.Add(o);
        }
        return a;
    }

    private static void AddFight(JsonObject o, FightCounts f)
    {
        o["simpleEnemiesKilled"] = f.SimpleEnemiesKilled;
        o["shieldsBroken"] = f.ShieldsBroken;
        o["perfectShots"] = f.PerfectShots;
        o["pinataHits"] = f.PinataHits;
    }

    private static JsonObject Switches(List<KeyValuePair<string, object>> switches)
    {
        var o = new JsonObject();
        foreach (var (name, value) in switches)
        {
            o[name] = value switch
            {
                bool b => b,
                int n => n,
                _ => value.ToString(),
            };
        }
        return o;
    }

    private static JsonArray Texts(List<string>? values)
    {
        var a = new JsonArray();
        if (values != null) foreach (var v in values) a.Add(v);
        return a;
    }

    public static void Write(string path, RunSummary summary) => AtomicFile.WriteAllText(path, Build(summary) + "\n");
}

internal sealed record ReportField(string Name, Func<RunSummary, JsonNode?> Value);
