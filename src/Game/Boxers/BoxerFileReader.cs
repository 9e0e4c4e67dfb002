/*
 * Turns the text of one boxer file into a BoxerDefinition, section by section. Read takes the
 * required parts first, then lays each optional section over the defaults by copying the record,
 * so an absent section leaves its defaults in place. Every section ends with Done, once its fields
 * have been read; a new field must be read before that call. Wrong input ends in an exception, so
 * a caller never receives a half-read definition.
 */
using Longarm.Engine;
using Longarm.Engine.Rig;
using Longarm.Game.Core;

namespace Longarm.Game.Boxers;

/// <summary>
/// Reads a boxer file of content/boxers. Its sections: "name", "role" ("player" or "enemy"), "body" (measurements and
/// colours), "health", "movement", "puppet", "scale" and "headProp"; the sections the enemy's brain and the gloves read
/// ("tier", "enemy", "actions", "gloves", "shield") are left to them. Anything else is a mistake.
/// </summary>
public static class BoxerFileReader
{
    /// <summary>Top-level sections that other parts of the game read from the same file.</summary>
    public static readonly string[] OtherSections = ["tier", "enemy", "actions", "gloves", "shield"];

    /// <exception cref="BoxerFileException">The file is wrong; the message names the field.</exception>
    public static BoxerDefinition Read(string file, string text)
    {
        // Passing the factory makes the reader's own errors the same exception type as those
        // thrown directly below.
        var r = ContentJsonReader.Open(file, text, BoxerFileException.Create);
        var name = r.String("name");
        var role = r.ChoiceRequired<BoxerRole>("role");
        var body = r.Object("body");
        var proportions = ReadProportions(body);
        // The default is blue for the player and red for an enemy. The head falls back to the
        // colour read here, so this must come first; the glove default is the same for both roles.
        var bodyColor = body.Color("color", role == BoxerRole.Player ? Color.FromBytes(66, 135, 245) : Color.FromBytes(235, 72, 80));
        var headColor = body.Color("headColor", bodyColor);
        var gloveColor = body.Color("gloveColor", Color.FromBytes(235, 50, 60));
        body.Done();

        var definition = new BoxerDefinition
        {
            Name = name,
            File = file,
            Role = role,
            Proportions = proportions,
            BodyColor = bodyColor,
            HeadColor = headColor,
            GloveColor = gloveColor,
            Source = r.Element,
        };

        if (r.OptionalObject("health") is { } health)
        {
            // Each fallback is the value already in the definition. A section with only a
            // maxHealth of 800 gives 800, and keeps the threshold of 4.8 and the bar duration of
            // 2.
            definition = definition with
            {
                MaxHealth = health.Number("maxHealth", definition.MaxHealth, 1f, 1_000_000f),
                DamageImpulseThreshold = health.Number("damageImpulseThreshold", definition.DamageImpulseThreshold, 0f, 1000f),
                HealthBarShowDuration = health.Number("barShowDuration", definition.HealthBarShowDuration, 0f, 60f),
                FadingHealthBar = health.Bool("fadingBar", role == BoxerRole.Player),
            };
            health.Done();
        }
        else
        {
            // Repeats the role's default used above for a missing "fadingBar"; otherwise a player
            // file without a health section would get the record's false.
            definition = definition with { FadingHealthBar = role == BoxerRole.Player };
        }

        if (r.OptionalObject("movement") is { } movement)
        {
            definition = definition with
            {
                MovementSpeed = movement.Number("speed", definition.MovementSpeed, 0f, 50f),
                Gravity = movement.Number("gravity", definition.Gravity, 0f, 100f),
                JumpSpeed = movement.Number("jumpSpeed", definition.JumpSpeed, 0f, 100f),
                KnockbackMultiplier = movement.Number("knockbackMultiplier", definition.KnockbackMultiplier, 0f, 20f),
            };
            movement.Done();
        }

        if (r.OptionalObject("puppet") is { } puppet)
        {
            var unbalance = puppet.Number("unbalanceImpulse", definition.UnbalanceImpulse, 0f, 10_000f);
            var knockdown = puppet.Number("knockdownImpulse", definition.KnockdownImpulse, 0f, 10_000f);
            // The check runs after defaults are filled in. A file that sets only unbalanceImpulse
            // to 50 fails against the default knockdown of 40, and the error names
            // knockdownImpulse although the file does not contain it. Equal values pass.
            if (knockdown < unbalance)
            {
                throw new BoxerFileException(file, puppet.FieldPath("knockdownImpulse"), $"expected at least unbalanceImpulse ({unbalance}), got {knockdown}");
            }
            var poise = puppet.Number("poise", definition.PoiseTime, 0f, 10f);
            definition = definition with { UnbalanceImpulse = unbalance, KnockdownImpulse = knockdown, PoiseTime = poise };
            puppet.Done();
        }

        if (r.OptionalObject("scale") is { } scale)
        {
            // Even an empty section makes Scale non-null, with all three factors 1, and
            // BoxerFactory then adds a scaler. Leaving the section out keeps it null.
            definition = definition with
            {
                Scale = new BoxerScaleDefinition(
                    scale.Number("scale", 1f, 0.2f, 5f),
                    scale.Number("healthScale", 1f, 0.05f, 100f),
                    scale.Number("glovesScale", 1f, 0.2f, 5f)),
            };
            scale.Done();
        }

        if (r.OptionalObject("headProp") is { } prop)
        {
            // Only the kind is required once the section is present; both colours have defaults.
            var kind = prop.ChoiceRequired<HeadPropKind>("kind");
            var color = prop.Color("color", Color.FromBytes(40, 40, 48));
            var trim = prop.Color("trimColor", Color.White);
            definition = definition with { HeadProp = new HeadPropDefinition(kind, color, trim) };
            prop.Done();
        }

        // A new top-level section must either be read above or be named in OtherSections, or files
        // that use it are refused.
        r.Done(OtherSections);
        return definition;
    }

    private static StickmanProportions ReadProportions(ContentJsonReader body)
    {
        // Defaults apply to each measurement separately, so a file that changes only the height
        // keeps the default arms and legs.
        var d = StickmanProportions.Default;
        var p = new StickmanProportions
        {
            Height = body.Number("height", d.Height, 0.5f, 6f),
            HeadRadius = body.Number("headRadius", d.HeadRadius, 0.05f, 1.5f),
            NeckLength = body.Number("neckLength", d.NeckLength, 0.01f, 1f),
            LimbThickness = body.Number("limbThickness", d.LimbThickness, 0.01f, 0.5f),
            TorsoThickness = body.Number("torsoThickness", d.TorsoThickness, 0.02f, 1f),
            ArmLength = body.Number("armLength", d.ArmLength, 0.1f, 3f),
            LegLength = body.Number("legLength", d.LegLength, 0.1f, 3f),
            ShoulderWidth = body.Number("shoulderWidth", d.ShoulderWidth, 0.05f, 2f),
            HipWidth = body.Number("hipWidth", d.HipWidth, 0.02f, 2f),
            HandRadius = body.Number("handRadius", d.HandRadius, 0.02f, 0.5f),
            FootLength = body.Number("footLength", d.FootLength, 0.02f, 1f),
        };
        // The ranges above limit each number alone, while this judges the set, so values that are
        // all in range can still be refused. Null means the body is accepted; otherwise the error
        // names the whole body section, as no single field is at fault.
        var problem = p.Validate();
        if (problem != null) throw new BoxerFileException(body.File, body.Path, "the body's measurements do not make a stickman: " + problem);
        return p;
    }
}
