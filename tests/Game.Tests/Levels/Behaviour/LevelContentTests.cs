/*
 * Checks the level content both as data and as built arenas. Some tests read only the definitions:
 * provider sizes, boss intervals, distances and uniqueness within a provider. Another instantiates
 * every arena and compares its objects, layers, colliders and spots with the definition they came
 * from. The geometry helpers at the end decide whether all floors of an arena are joined, by
 * testing pairs of footprints for contact and merging those that touch into groups.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Levels.LevelTestContent;

namespace Longarm.Game.Tests.Levels.Behaviour;

public class LevelContentTests
{
    [Fact]
    public void Every_provider_has_enough_arenas_and_boss_levels_get_larger_ones()
    {
        Assert.True(Content.Providers[LevelProviderNames.OldLevels].Levels.Count >= 20);
        Assert.True(Content.Providers[LevelProviderNames.HellLevels].Levels.Count >= 10);
        foreach (var name in LevelProviderNames.All) Assert.True(Content.Providers[name].Levels.Count >= 3, name);

        var bossEvery = new LevelController().BossLevelEvery;
        foreach (var name in LevelProviderNames.All)
        {
            var p = Content.Providers[name];
            Assert.NotEmpty(p.SpecialLevels);
            // The pinata variant plays a bonus level where the others fight a boss.
            var bonus = name == LevelProviderNames.PiniataLevels;
            Assert.All(p.SpecialLevels, s =>
            {
                // The first special level and the step between them must both equal the boss
                // interval: with 5, an entry applies to levels 5, 10, 15 and so on.
                Assert.Equal((bossEvery, bossEvery), (s.From, s.Repeat));
                if (bonus) Assert.NotNull(Content.Level(s.Level).Pinata);
                else Assert.True(Content.Level(s.Level).Boss, s.Level);
            });
            if (bonus) continue;
            // The comparison is strict and stays within one provider: even its smallest boss arena
            // must cover more area than its largest regular one.
            var largestRegular = p.Levels.Select(Content.Level).Max(Area);
            Assert.All(p.SpecialLevels, s => Assert.True(Area(Content.Level(s.Level)) > largestRegular, $"{s.Level} in {name}"));
        }
    }

    [Theory]
    [MemberData(nameof(ArenaNames), MemberType = typeof(LevelTestContent))]
    public void Every_arena_builds_with_its_surfaces_on_their_layers_and_every_spot_in_place(string name)
    {
        using var t = new TestScene();
        GameLayers.Register();
        var level = Content.Level(name);
        var root = t.Scene.Instantiate(Library.Get(name));
        t.Frame();

        var layout = root.GetComponent<LevelLayout>()!;
        // The layout must hold the very definition object from the content, not an equal copy.
        Assert.Same(level, layout.Definition);
        var interval = root.GetComponent<DoublePointIntervalComponent>()!.interval;
        Assert.Equal((root, layout.Beginning, layout.Ending), (interval.Pivot, interval.Beginning, interval.Ending));
        // World positions can be compared directly with the definition's here because the root was
        // not moved after it was instantiated.
        Assert.Equal(level.Beginning, layout.Beginning.Transform.Position);
        Assert.Equal(level.Ending, layout.Ending.Transform.Position);

        var surfaces = layout.Arena.Children;
        // One child per box in the definition, so a missing surface or any extra object under the
        // arena fails.
        Assert.Equal(level.Floors.Count + level.Obstacles.Count + level.Movers.Count + level.Decoration.Count, surfaces.Count);
        foreach (var s in surfaces)
        {
            Assert.Contains(s.Tag, SurfaceTagNames.Colors);
            Assert.NotNull(s.GetComponent<MeshRenderer>()!.SharedMaterial);
            // The name prefix decides the expected layer. A surface with none of the three
            // prefixes counts as decoration and must stay on the default layer.
            var expectedLayer = s.Name.StartsWith("Floor", StringComparison.Ordinal) ? GameLayers.Floor
                : s.Name.StartsWith("Obstacle", StringComparison.Ordinal) ? GameLayers.Environment
                : s.Name.StartsWith("Mover", StringComparison.Ordinal) ? GameLayers.KinematicEnvironment
                : Layers.Default;
            Assert.Equal(expectedLayer, s.Layer);
            // Holds in both directions: floors, obstacles and movers need a box collider, and
            // decoration must not have one.
            Assert.Equal(expectedLayer != Layers.Default, s.GetComponent<BoxCollider>() != null);
        }
        Assert.All(layout.Movers, m => Assert.True(m.GetComponent<Rigidbody>()!.IsKinematic));

        Assert.Equal(level.Player.Position, layout.Player.Transform.Position);
        Assert.Equal(level.Enemies.Count, layout.Enemies.Count);
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            Assert.Equal(level.Enemies[i].Spot.Position, layout.Enemies[i].Transform.Position);
            // A spot needs a tier or a fixed enemy name, as otherwise nothing says who stands
            // there.
            Assert.True(layout.Enemies[i].Tier != null || layout.Enemies[i].EnemyName != null);
        }
        Assert.Equal(level.SimpleEnemies.Count, layout.SimpleEnemies.Count);
        Assert.Equal(level.Crowds.Count, layout.Crowds.Count);
        Assert.Equal(level.Coins.Count, layout.Coins.Count);
        Assert.All(layout.Checkpoints, c => Assert.True(c.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.Equal(level.Placers.Count, layout.Placers.Count);
        for (var i = 0; i < level.Placers.Count; i++)
        {
            var points = layout.Placers[i].placePoints;
            // Rounding to three decimals removes the small float errors of nested transforms, so
            // that the exact comparison can hold.
            Assert.Equal(level.Placers[i].Points.Select(p => p.Position), points.Select(p => Round(p.Transform.Position)));
            // The chances may sit in the placer itself or in a shared asset. If its own array is
            // empty the asset must be set and filled; a missing asset throws here and fails the
            // test too.
            Assert.NotEmpty(layout.Placers[i].chanceArray.ObjectChanceEntries.Length > 0
                ? layout.Placers[i].chanceArray.ObjectChanceEntries
                : layout.Placers[i].chanceArrayAsset!.ChanceArray.ObjectChanceEntries);
        }
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(ArenaNames), MemberType = typeof(LevelTestContent))]
    public void Every_arena_reads_on_a_phone_and_plays_forward(string name)
    {
        var level = Content.Level(name);
        var extent = level.Extent;
        // Boss and checkpoint arenas may be 4 units longer than the others.
        var longest = level.Boss || level.Checkpoints.Count > 0 ? 24.5f : 20.5f;
        Assert.InRange(MathF.Max(extent.X, extent.Y), 7.5f, longest);
        Assert.InRange(MathF.Min(extent.X, extent.Y), 2.5f, 20.5f);

        // The footprint is a pair of 2D points seen from above, so its Y is the world's Z.
        var (min, max) = level.Footprint;
        Assert.True(level.Beginning.Z < min.Y && level.Ending.Z > max.Y, "the chain points lie outside the arena, so neighbours leave a gap of void");
        var player = level.Player.Position;
        // The player must stand in the first 35% of the depth. In an arena from z -5 to 5 that
        // means z below -1.5, since 3.5 is 35% of 10.
        Assert.True(player.Z - min.Y < (max.Y - min.Y) * 0.35f, "the player starts at the beginning end");
        var targets = level.Enemies.Select(e => e.Spot.Position).Concat(level.SimpleEnemies.Select(s => s.Position)).Concat(level.Crowds.Select(c => c.Center)).ToList();
        if (level.Pinata != null) targets.Add(level.Pinata.Position);
        // Min throws on an empty list, so an arena with nobody and nothing to hit fails here as
        // well.
        var nearest = targets.Min(p => Vector3.Distance(p, player));
        Assert.InRange(nearest, 4f, level.Checkpoints.Count > 0 ? 20f : 11f);
        Assert.All(level.Enemies, e => Assert.True(e.Spot.Position.Z > player.Z + 1.5f, "enemies wait ahead"));
    }

    [Theory]
    [MemberData(nameof(ArenaNames), MemberType = typeof(LevelTestContent))]
    public void Only_the_dashing_arenas_ask_for_jumps(string name)
    {
        var level = Content.Level(name);
        var dashing = Content.Providers[LevelProviderNames.DashingLevels].Levels.Contains(name);
        // Checked one way only: a dashing arena may have gaps but need not.
        if (!dashing) Assert.True(FloorsJoined(level.Floors), "every floor of a walking arena must touch another");
    }

    [Fact]
    public void The_new_levels_arenas_carry_object_placers()
    {
        Assert.All(ArenasOf(LevelProviderNames.NewLevels), l => Assert.NotEmpty(l.Placers));
    }

    [Theory]
    [MemberData(nameof(ProviderNames), MemberType = typeof(LevelTestContent))]
    public void The_arenas_of_a_provider_differ_from_one_another(string provider)
    {
        // Providers of different variants may reuse a plan with other people in it; one provider never repeats itself.
        var arenas = ArenasOf(provider).ToList();
        // The plan is a text of the centre, size and rotation of floors, obstacles and movers.
        // Enemies, decoration and mover travel are left out, so two arenas that differ only in
        // those count as the same plan.
        var plans = arenas.Select(l => string.Join(";", l.Floors.Concat(l.Obstacles).Concat(l.Movers.Select(m => m.Box)).Select(b => $"{b.Center}{b.Size}{b.Rotation}"))).ToList();
        Assert.Equal(plans.Count, plans.Distinct().Count());
        Assert.Equal(arenas.Count, arenas.Select(l => l.Shape).Distinct().Count());
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private static float Area(LevelDefinition l) => l.Extent.X * l.Extent.Y;

    // Footprints touch when no axis of either rectangle separates them (a hairline gap allowed).
    private static bool FloorsJoined(IReadOnlyList<BoxDefinition> floors)
    {
        // Each floor starts as its own group. An entry points to another floor of the same group,
        // and a floor that points to itself is the group's root.
        var group = Enumerable.Range(0, floors.Count).ToArray();
        // Follows the entries to the root and shortens the path on the way back.
        int Find(int i) => group[i] == i ? i : group[i] = Find(group[i]);
        for (var i = 0; i < floors.Count; i++)
        {
            for (var j = i + 1; j < floors.Count; j++)
            {
                // Joins the two groups by pointing one root at the other. If floor 0 touches 1 and
                // 1 touches 2, entry 0 becomes 1 and entry 1 becomes 2, so all three end at root 2
                // although 0 and 2 never touch.
                if (Touching(floors[i], floors[j])) group[Find(i)] = Find(j);
            }
        }
        // Joined means exactly one root is left. An empty list has none and gives false.
        return Enumerable.Range(0, floors.Count).Select(Find).Distinct().Count() == 1;
    }

    /// <summary>
    /// Two rectangles are apart only if a gap shows along a side direction of one of them. Each has
    /// two such directions, so four axes settle it, for rotated floors too.
    /// </summary>
    private static bool Touching(BoxDefinition a, BoxDefinition b)
    {
        var (ca, ha, axA) = Footprint(a);
        var (cb, hb, axB) = Footprint(b);
        var d = cb - ca;
        foreach (var axis in axA.Concat(axB))
        {
            // How far a rectangle extends from its centre along the tested axis.
            float Reach(Vector2 h, Vector2[] ax) => h.X * MathF.Abs(Vector2.Dot(ax[0], axis)) + h.Y * MathF.Abs(Vector2.Dot(ax[1], axis));
            // Two unrotated floors 4 wide with centres 4.03 apart count as touching, because 4.03
            // is below 2 + 2 + 0.05; at 4.1 apart they are separate.
            if (MathF.Abs(Vector2.Dot(d, axis)) > Reach(ha, axA) + Reach(hb, axB) + 0.05f) return false;
        }
        return true;
    }

    /// <summary>
    /// Projects the box onto the ground and drops its height, so floors on different levels count
    /// as touching when they meet seen from above.
    /// </summary>
    private static (Vector2 Center, Vector2 Half, Vector2[] Axes) Footprint(BoxDefinition box)
    {
        var x = Vector3.Transform(Vector3.UnitX, box.Orientation);
        var z = Vector3.Transform(Vector3.UnitZ, box.Orientation);
        var ax = new Vector2(x.X, x.Z);
        var az = new Vector2(z.X, z.Z);
        // A tilted side looks shorter from above: a 10 long box pitched by 60 degrees gets a half
        // length of 2.5 instead of 5. Neither side may point straight up, as its flat direction
        // would have no length to normalize.
        var half = new Vector2(box.Size.X * 0.5f * ax.Length(), box.Size.Z * 0.5f * az.Length());
        return (new Vector2(box.Center.X, box.Center.Z), half, [Vector2.Normalize(ax), Vector2.Normalize(az)]);
    }
}
