using Longarm.Game.Core;

namespace Longarm.Game.Gloves;

/// <summary>
/// Reads one glove file:
/// <code>
/// { "name": "Plain",
///   "damage": { "min": 0.8, "max": 1.2 },
///   "flight": { "k": 0.36, "initialVelocity": 30, "upCurve": 0.5, "sidesCurve": 1.5 },
///   "knockbackMultiplier": 1,
///   "look": { "color": "#FF3B47", "boxerColor": true, "cuffColor": "#FFFFFF", "effectColor": "#FFF6D5", "size": 1 },
///   "effects": { "trail": true, "hit": true, "idle": true, "perfect": true },
///   "special": { "kind": "bomb", "lifeTime": 1 } }
/// </code>
/// Everything but the name and the flight's numbers may be left out. "special" names the glove's special part
/// (or is just its kind as a string) with the numbers that kind reads: "chance" (percent), "lifeTime" (seconds),
/// "scale" and "count"; "color" tints its effects.
/// </summary>
public static class GloveFileReader
{
    /// <exception cref="GloveFileException">The file is not valid JSON, a field is missing, unknown or out of range.</exception>
    public static GloveDefinition Read(string file, string text)
    {
        var root = ContentJsonReader.Open(file, text, GloveFileException.Create);
        var d = new GloveDefinition { Name = root.String("name"), File = file };

        if (root.OptionalObject("damage") is { } damage)
        {
            var min = damage.Number("min", 1f, 0f, 100f);
            var max = damage.Number("max", min, 0f, 100f);
            if (max < min) throw damage.Problem("max", $"must not be below min ({min}), got {max}");
            damage.Done();
            d = d with { MinDamagePercantage = min, MaxDamagePercantage = max };
        }

        var flight = root.Object("flight");
        // A glove without spring stiffness or launch speed would never come back, or never leave.
        d = d with
        {
            K = flight.RequiredNumber("k", 0.001f, 100f),
            InitialVelocity = flight.RequiredNumber("initialVelocity", 0.1f, 500f),
            UpCurve = flight.Number("upCurve", 0f, -10f, 10f),
            SidesCurve = flight.Number("sidesCurve", 1f, -10f, 10f),
        };
        flight.Done();

        d = d with { KnockbackMultiplier = root.Number("knockbackMultiplier", 1f, 0f, 100f) };

        if (root.OptionalObject("look") is { } look)
        {
            d = d with
            {
                Color = look.Color("color", d.Color),
                TakesBoxerColor = look.Bool("boxerColor", d.TakesBoxerColor),
                CuffColor = look.Color("cuffColor", d.CuffColor),
                EffectColor = look.Color("effectColor", d.EffectColor),
                Size = look.Number("size", 1f, 0.1f, 10f),
            };
            look.Done();
        }

        if (root.OptionalObject("effects") is { } effects)
        {
            d = d with
            {
                Trail = effects.Bool("trail", true),
                HitBurst = effects.Bool("hit", true),
                IdleSparkle = effects.Bool("idle", true),
                PerfectEffects = effects.Bool("perfect", true),
            };
            effects.Done();
        }

        d = d with { SpecialPart = ReadSpecial(root) };
        root.Done();
        return d;
    }

    private static SpecialGloveDefinition? ReadSpecial(ContentJsonReader root)
    {
        if (root.Raw("special") is not { } raw) return null;
        if (raw.ValueKind == System.Text.Json.JsonValueKind.String) return new SpecialGloveDefinition(root.String("special"));
        var s = root.Object("special");
        var part = new SpecialGloveDefinition(s.String("kind"))
        {
            Chance = s.OptionalInt("chance", 0, 100),
            LifeTime = s.Has("lifeTime") ? s.RequiredNumber("lifeTime", 0.05f, 60f) : null,
            Scale = s.Has("scale") ? s.RequiredNumber("scale", 0.1f, 10f) : null,
            Count = s.OptionalInt("count", 0, 12),
            Color = s.Has("color") ? s.Color("color", Engine.Color.White) : null,
        };
        s.Done();
        return part;
    }
}
