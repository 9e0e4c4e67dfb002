/*
 * Turns the name of a special kind into an action that completes a glove object. CreateBuilders
 * registers one entry per kind through Add, which wraps a Build method in a cache keyed by glove
 * definition. Building has two stages: the Build method runs once per definition and makes the
 * shared templates and materials, and the action it returns runs for each glove, adding points,
 * shapes and the behaviour component. Numbers missing from the definition fall back to defaults
 * written at the place of use.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// The special gloves a glove file may name under "special", each a builder that completes a glove object: it adds
/// the kind's component with the file's numbers, the spawn points and templates of what the glove carries or
/// leaves behind, and the bits of model that make the kind recognisable in the hand.
/// </summary>
public static class SpecialGloves
{
    /// <summary>
    /// These values are the lookup keys, so altering the text, unlike renaming the constant, breaks
    /// glove files that use it.
    /// </summary>
    public const string Bomb = "bomb";
    public const string Ice = "ice";
    public const string Thunder = "thunder";
    public const string Firework = "firework";
    public const string Hormone = "hormone";
    public const string Thorns = "thorns";
    public const string SpeedUp = "speedup";
    public const string Duplicate = "duplicate";
    public const string Big = "big";
    public const string King = "king";
    public const string Dodge = "dodge";

    /// <summary>A fresh set of builders: each keeps the templates it makes for a glove kind, shared by that kind's gloves.</summary>
    public static IReadOnlyDictionary<string, Action<GloveParts>> CreateBuilders()
    {
        // Ordinal comparison makes the keys case-sensitive: "Bomb" does not find "bomb".
        var builders = new Dictionary<string, Action<GloveParts>>(StringComparer.Ordinal);
        Add(builders, Bomb, BuildBomb);
        Add(builders, Ice, BuildIce);
        Add(builders, Thunder, BuildThunder);
        Add(builders, Firework, BuildFirework);
        Add(builders, Hormone, BuildHormone);
        Add(builders, Thorns, BuildThorns);
        Add(builders, SpeedUp, BuildSpeedUp);
        Add(builders, Duplicate, BuildDuplicate);
        Add(builders, Big, BuildBig);
        Add(builders, King, BuildKing);
        Add(builders, Dodge, BuildDodge);
        return builders;
    }

    // Templates are made once per glove kind (its definition) and shared by every copy of its gloves.
    private static void Add(Dictionary<string, Action<GloveParts>> builders, string kind, Func<GloveDefinition, Action<GloveParts>> make)
    {
        // Keyed by object identity, so two separate definitions with the same contents still get
        // their own templates. The cache is captured by the builder and lives as long as it does.
        var perKind = new Dictionary<GloveDefinition, Action<GloveParts>>(ReferenceEqualityComparer.Instance);
        builders.Add(kind, parts =>
        {
            if (!perKind.TryGetValue(parts.Definition, out var build))
            {
                // Runs when the first glove of a definition is built; a second glove finds the
                // stored action and skips this. The Build method sees only the definition, so
                // anything belonging to a single glove has to wait for the action it returns.
                build = make(parts.Definition);
                perKind.Add(parts.Definition, build);
            }
            build(parts);
        });
    }

    /// <summary>
    /// Never returns null: a definition without a special part gets a new one made from its special
    /// name, so the builders can read optional numbers without checking first.
    /// </summary>
    private static SpecialGloveDefinition Part(GloveDefinition d) => d.SpecialPart ?? new SpecialGloveDefinition(d.Special ?? "");

    private static Color EffectColor(GloveDefinition d, Color fallback) => Part(d).Color ?? fallback;

    private static SceneObject Point(GloveParts parts, string name, Vector3 local)
    {
        var o = parts.Root.AddChild(name);
        // Offsets are written for a glove of size 1 and grow with it: the bomb point's height of
        // 0.25 becomes 0.5 at size 2.
        o.Transform.LocalPosition = local * parts.Definition.Size;
        return o;
    }

    private static Action<GloveParts> BuildBomb(GloveDefinition d)
    {
        // The definition's lifetime is used as the fuse, 1 second by default, and its colour tints
        // only the fuse sparks.
        var bomb = SpecialGloveTemplates.Bomb(d.Name, Part(d).LifeTime ?? 1f, EffectColor(d, SpecialGloveTemplates.FireColor));
        return parts =>
        {
            var point = Point(parts, "Bomb Point", new Vector3(0f, 0.25f, -0.02f));
            parts.Root.AddComponent<BombGloveBehaviour>(b =>
            {
                b.BombTemplate = bomb;
                b.SpawnPoint = point.Transform;
            });
        };
    }

    private static Action<GloveParts> BuildIce(GloveDefinition d)
    {
        // The iceberg has to exist before the ball, which carries it as the thing to spawn. The
        // definition's lifetime belongs to the iceberg; the ball gets none.
        var iceberg = SpecialGloveTemplates.Iceberg(d.Name, Part(d).LifeTime ?? 2f);
        var ball = SpecialGloveTemplates.IceBall(d.Name, d.Size, iceberg);
        return parts =>
        {
            var point = Point(parts, "Ice Ball Point", new Vector3(0f, 0f, 0.05f));
            // Both fields are set in the configuring callback because IceGloveBehaviour reads them
            // in OnCreated and makes no ball when either is missing.
            parts.Root.AddComponent<IceGloveBehaviour>(g =>
            {
                g.BlueBallTemplate = ball;
                g.BlueBallSpawnPoint = point.Transform;
            });
        };
    }

    private static Action<GloveParts> BuildThunder(GloveDefinition d)
    {
        var color = EffectColor(d, SpecialGloveTemplates.ThunderColor);
        var sphere = SpecialGloveTemplates.ThunderSphere(d.Name, Part(d).LifeTime ?? 3f, color);
        return parts =>
        {
            // Attached to the glove mesh rather than the root, so the charge follows the fist. The
            // radius grows with the glove, but the spark size stays at 0.07.
            var crackle = SpecialGloveLook.Crackle(parts.GloveMesh.Object, "Charge", color, 0.22f * d.Size, 14f, 0.07f);
            crackle.Transform.LocalPosition = Vector3.Zero;
            parts.Root.AddComponent<ThunderGloveBehaviour>(t => t.ThunderParticle = sphere);
        };
    }

    private static Action<GloveParts> BuildFirework(GloveDefinition d)
    {
        var rocket = SpecialGloveTemplates.Rocket(d.Name, Part(d).LifeTime ?? 1f, EffectColor(d, Color.FromBytes(255, 70, 120)));
        var count = Part(d).Count ?? 3;
        return parts =>
        {
            var rack = parts.Root.AddChild("Rocket Rack");
            var points = new List<Transform>(count);
            // The points spread over an arc of 2.2 radians centred on the top. Three rockets get
            // angles of -1.1, 0 and 1.1, so at size 1 the first sits at about x -0.21, y 0.10 and
            // the middle one at x 0, y 0.22. A single rocket is given angle 0 directly, which
            // avoids dividing zero by zero, and a count of zero leaves the list empty.
            for (var i = 0; i < count; i++)
            {
                // Round the top of the fist, pointing the way it punches.
                var angle = count == 1 ? 0f : (i / (float)(count - 1) - 0.5f) * 2.2f;
                var p = rack.AddChild("Rocket Point " + i);
                p.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 0.24f, MathF.Cos(angle) * 0.22f, -0.05f) * d.Size;
                points.Add(p.Transform);
            }
            parts.Root.AddComponent<FireworkGloveBehaviour>(f =>
            {
                f.Rocket = rocket;
                f.FirePartsSpawnPoints = points;
            });
        };
    }

    private static Action<GloveParts> BuildHormone(GloveDefinition d)
    {
        var bubble = SpecialGloveLook.SeeThrough(d.Name + " bubble", Color.FromBytes(255, 150, 210).WithAlpha(0.5f));
        return parts =>
        {
            SpecialGloveLook.Shape(parts.GloveMesh.Object, "Bubble", Primitives.Sphere, bubble, new Vector3(0.12f, 0.2f, -0.05f) * d.Size, new Vector3(0.14f * d.Size));
            // The scale is a multiplier for the whole boxer, not for the glove; it becomes the
            // target of the growth tween.
            parts.Root.AddComponent<HormoneGloveBehaviour>(h => h.scaleFactor = Part(d).Scale ?? 2f);
        };
    }

    private static Action<GloveParts> BuildThorns(GloveDefinition d)
    {
        var thorn = SpecialGloveTemplates.Thorn(d.Name, Part(d).LifeTime ?? 3f);
        return parts =>
        {
            var point = Point(parts, "Thorn Point", new Vector3(0f, 0.12f, 0.2f));
            parts.Root.AddComponent<ThornsGloveBehaviour>(t =>
            {
                t.ThornTemplate = thorn;
                t.ThornSpawnPoint = point.Transform;
            });
        };
    }

    private static Action<GloveParts> BuildSpeedUp(GloveDefinition d)
    {
        var wing = SpecialGloveLook.Glow(d.Name + " wing", Color.White);
        return parts =>
        {
            // The step of 2 visits only -1 and 1, and the sign mirrors both the sideways offset
            // and the 25 degree roll.
            for (var side = -1; side <= 1; side += 2)
            {
                SpecialGloveLook.Shape(parts.GloveMesh.Object, side < 0 ? "Wing L" : "Wing R", Primitives.Sphere, wing,
                    new Vector3(side * 0.22f, 0.08f, -0.1f) * d.Size, new Vector3(0.05f, 0.2f, 0.16f) * d.Size, MathX.Euler(-30f, 0f, side * 25f));
            }
            parts.Root.AddComponent<SpeedUpGloveBehaviour>(s =>
            {
                s.seed = Part(d).Chance ?? 50;
                s.duration = Part(d).LifeTime ?? 3f;
            });
        };
    }

    /// <summary>
    /// The echo reuses the glove's own mesh and colour, so the mesh must already be assigned when
    /// the returned action runs.
    /// </summary>
    private static Action<GloveParts> BuildDuplicate(GloveDefinition d)
    {
        var ghost = SpecialGloveLook.SeeThrough(d.Name + " echo", d.Color.WithAlpha(0.35f));
        return parts =>
        {
            // A faint echo of the fist trails behind it: the punch that may come again.
            SpecialGloveLook.Shape(parts.GloveMesh.Object, "Echo", parts.GloveMesh.Mesh!, ghost, new Vector3(0f, 0f, -0.16f) * d.Size, new Vector3(0.85f));
            parts.Root.AddComponent<DuplicateGloveBehaviour>(g => g.seed = Part(d).Chance ?? 50);
        };
    }

    /// <summary>
    /// This kind has no templates or materials to share, so the method is just the per-glove
    /// action.
    /// </summary>
    private static Action<GloveParts> BuildBig(GloveDefinition d) => parts =>
        parts.Root.AddComponent<BigGloveBehaviour>(b =>
        {
            // The component is handed the mesh's transform, not the root's, which also holds the
            // launcher.
            b.GloveBigObject = parts.GloveMesh.Transform;
            b.scale = Part(d).Scale ?? 3.5f;
        });

    private static Action<GloveParts> BuildKing(GloveDefinition d)
    {
        var gold = SpecialGloveLook.Glow(d.Name + " crown", Color.FromBytes(255, 205, 50));
        var jewel = SpecialGloveLook.Glow(d.Name + " jewel", Color.FromBytes(230, 40, 80));
        return parts =>
        {
            var crown = parts.GloveMesh.Object.AddChild("Crown");
            crown.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.02f) * d.Size;
            SpecialGloveLook.Shape(crown, "Band", Primitives.Cylinder, gold, Vector3.Zero, new Vector3(0.26f, 0.05f, 0.26f) * d.Size);
            for (var i = 0; i < 5; i++)
            {
                // Five points a fifth of a turn apart. At size 1, point 1 has an angle of about
                // 1.26 and lands near x 0.105, z 0.034; its jewel sits 0.06 higher, at 0.12 above
                // the band's centre.
                var a = i * MathF.Tau / 5f;
                var at = new Vector3(MathF.Sin(a) * 0.11f, 0.06f, MathF.Cos(a) * 0.11f) * d.Size;
                SpecialGloveLook.Shape(crown, "Point " + i, Primitives.Sphere, gold, at, new Vector3(0.05f, 0.11f, 0.05f) * d.Size);
                SpecialGloveLook.Shape(crown, "Jewel " + i, Primitives.Sphere, jewel, at + new Vector3(0f, 0.06f, 0f) * d.Size, new Vector3(0.035f) * d.Size);
            }
            // A percentage; the fallback of 30 repeats the component's own default, so change both
            // together.
            parts.Root.AddComponent<KingBoxGloveBehaviour>(k => k.CirtSeed = Part(d).Chance ?? 30);
        };
    }

    private static Action<GloveParts> BuildDodge(GloveDefinition d)
    {
        var halo = SpecialGloveLook.SeeThrough(d.Name + " halo", Color.FromBytes(120, 255, 170).WithAlpha(0.45f));
        return parts =>
        {
            // The small Y scale flattens the cylinder into a thin disc hovering over the fist.
            SpecialGloveLook.Shape(parts.GloveMesh.Object, "Halo", Primitives.Cylinder, halo, new Vector3(0f, 0.24f, 0f) * d.Size, new Vector3(0.3f, 0.015f, 0.3f) * d.Size);
            parts.Root.AddComponent<DoggeGloveBehaviour>(g => g.DoggeSeed = Part(d).Chance ?? 30);
        };
    }
}
