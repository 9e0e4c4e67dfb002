/*
 * Checks the decoration that ArenaDresser adds to arenas: which family a name maps to, what the
 * dressing consists of, and how floor edges glow near the player. The tests that build arenas take
 * a library with the dresser registered as a populator, instantiate a level from it and look for
 * the dressing under the layout's arena object. The family test needs no scene, as it works on the
 * name alone.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Platform;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Levels.Dressing;

namespace Longarm.Game.Tests.Levels.Behaviour;

public class ArenaDressingTests
{
    /// <summary>
    /// Each thread that runs these tests loads its own library once and reuses it. The dresser is
    /// added inside the factory, so no test can get a library that lacks it.
    /// </summary>
    private static readonly ThreadLocal<LevelTemplateLibrary> Dressed = new(() =>
    {
        var library = LevelTemplateLibrary.Load(ContentLocator.Default());
        library.Builder.Populators.Add(new ArenaDresser(library.Builder.Palette));
        return library;
    });

    [Theory]
    [InlineData("boss-colosseum", ArenaFamily.Boss)]
    [InlineData("hb02-crater-throne", ArenaFamily.HellBoss)]
    [InlineData("h03-ash-ring", ArenaFamily.Hell)]
    [InlineData("n01-garden-plaza", ArenaFamily.Garden)]
    [InlineData("n02-crate-yard", ArenaFamily.CrateYard)]
    [InlineData("n03-market-lanes", ArenaFamily.Market)]
    [InlineData("n04-dock", ArenaFamily.Dock)]
    [InlineData("c02-crowd-lane", ArenaFamily.Crowd)]
    [InlineData("d04-ferry", ArenaFamily.Gaps)]
    [InlineData("k03-checkpoint-climb", ArenaFamily.Checkpoints)]
    [InlineData("m02-gang-ring", ArenaFamily.Gang)]
    [InlineData("s04-shield-stage", ArenaFamily.Shield)]
    [InlineData("r14-broken-walls", ArenaFamily.Plain)]
    [InlineData("bench-16-boxers", ArenaFamily.Bench)]
    [InlineData("x", ArenaFamily.Plain)]
    [InlineData("", ArenaFamily.Plain)]
    public void An_arena_is_dressed_by_the_family_its_name_says(string name, ArenaFamily family) => Assert.Equal(family, ArenaFamilies.Of(name));

    [Theory]
    [MemberData(nameof(LevelTestContent.ArenaNames), MemberType = typeof(LevelTestContent))]
    public void Every_arena_gets_a_themed_lip_on_each_floor_edge_and_props_that_never_touch_the_fight(string name)
    {
        using var t = new TestScene();
        GameLayers.Register();
        var library = Dressed.Value!;
        var level = library.Content.Level(name);
        var root = t.Scene.Instantiate(library.Get(name));
        t.Frame();

        var dressing = root.GetComponent<LevelLayout>()!.Arena.FindChild(ArenaDresser.DressingName);
        // Bench arenas must stay bare, so for them the missing dressing is the whole check and the
        // rest is skipped.
        if (ArenaFamilies.Of(name) == ArenaFamily.Bench)
        {
            Assert.Null(dressing);
            return;
        }
        Assert.NotNull(dressing);
        var renderers = new List<MeshRenderer>();
        dressing.GetComponentsInChildren(renderers);
        var lips = renderers.Where(r => r.Name.StartsWith("Edge Lip", StringComparison.Ordinal)).ToList();
        // One lip for each of a floor's four sides, so an arena with three floors needs twelve.
        Assert.Equal(4 * level.Floors.Count, lips.Count);
        Assert.All(lips, l => Assert.Equal(SurfaceTagNames.Environment, l.Object.Tag));
        var colliders = new List<Collider>();
        dressing.GetComponentsInChildren(colliders);
        // Without a collider in the dressing, no prop can block or push a boxer.
        Assert.Empty(colliders);
    }

    /// <summary>
    /// The floor reaches 5 from its centre on each side, so z 4.6 is 0.4 from the +z edge and x
    /// -4.7 is 0.3 from the −x edge. The last number is the index into Glow and Lips, where 0 is
    /// the +z side and 3 the −x side; -1 matches no index, so all four must stay dark.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.6f, 0)] // by the +z edge of a 10 by 10 floor
    [InlineData(-4.7f, 0f, 3)] // by the −x edge
    [InlineData(0f, 0f, -1)] // in the middle: nothing glows
    [InlineData(0f, 30f, -1)] // off the floor altogether
    public void The_lip_of_the_edge_the_player_nears_lights_up(float x, float z, int lit)
    {
        using var t = new TestScene();
        GameLayers.Register();
        var library = Dressed.Value!;
        var root = t.Scene.Instantiate(library.Get("r01-open-square"));
        var glow = root.GetComponent<LevelLayout>()!.Arena.FindChild(ArenaDresser.DressingName)!.GetComponentInChildren<EdgeGlow>()!;
        var floor = glow.Floor!;
        // Placed relative to the floor's centre and raised by half its thickness, so the point
        // lies level with the top face wherever the floor is.
        var player = t.Scene.CreateObject("Player", floor.Center + new Vector3(x, floor.Size.Y * 0.5f, z));
        glow.Watched = player.Transform;

        t.Seconds(1f);

        for (var i = 0; i < 4; i++)
        {
            // The unlit lips are compared with exactly zero, so a faint glow on a neighbouring
            // edge fails too.
            if (i == lit) Assert.True(glow.Glow[i] > 0.5f, $"lip {i} glows only {glow.Glow[i]}");
            else Assert.Equal(0f, glow.Glow[i]);
        }
        if (lit >= 0) Assert.True(glow.Lips[lit].Material.EmissionColor.R > 0.6f);
    }
}
