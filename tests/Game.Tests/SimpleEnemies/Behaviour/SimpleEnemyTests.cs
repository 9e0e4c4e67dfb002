/*
 * Checks how crowd members fall and how a crowd is placed. The falling tests put members into a
 * CrowdYard by hand, call OnGloveHit or OnPropHit directly, then read the members, the glove's
 * remaining budget and the fight tally. The placement tests run a CrowdSpawner with an empty
 * member template, so just the count and positions matter.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.SimpleEnemies.Behaviour;

public class SimpleEnemyTests
{
    [Fact]
    public void A_glove_topples_only_the_members_standing_close_and_the_glove_is_told_how_many_fell()
    {
        using var y = new CrowdYard();
        var hit = y.Member(new Vector3(0f, 0f, 5f));
        // These stand 0.6 and about 0.67 from the struck member, inside its reach. The one set
        // apart is 1.1 from it but just 0.5 from the first of these, so a fall that spread from
        // neighbour to neighbour would take it too.
        var close = new[] { y.Member(new Vector3(0.6f, 0f, 5f)), y.Member(new Vector3(-0.3f, 0f, 5.6f)) };
        var apart = y.Member(new Vector3(1.1f, 0f, 5f));
        y.W.Steps(3);
        var glove = y.LaunchedGlove();
        // The struck member and its two neighbours use up a budget of exactly 3, one for each
        // fall, which leaves the 0 checked below.
        glove.Launcher.maxEnemiesToHit = 3;
        glove.Launcher.amountOfSimpleEnemiesThatCanBeHitInOneLaunch = 3;

        hit.OnGloveHit(glove.Launcher.Object);
        y.W.Seconds(0.3f);

        Assert.True(hit.IsDead());
        Assert.All(close, m => Assert.True(m.IsDead()));
        // Measured from where the first one stood: 1.1 away is out of reach, though a toppled neighbour was nearer.
        Assert.False(apart.IsDead());
        Assert.Equal(0, glove.Launcher.amountOfSimpleEnemiesThatCanBeHitInOneLaunch);
        Assert.True(glove.ReturnsStarted > 0, "the spent budget turns the glove back");
        // The fallen leave the part's list, so the member still standing is the one entry left.
        Assert.Equal([apart], y.Part.simpleEnemies);
        Assert.Equal(3, y.Tally.SimpleEnemiesKilled);
        Assert.Equal(GameLayers.Dead, hit.Object.Layer);
    }

    [Fact]
    public void A_second_glove_on_a_fallen_member_changes_nothing_and_a_touch_without_a_punch_source_does_nothing()
    {
        using var y = new CrowdYard();
        var hit = y.Member(new Vector3(0f, 0f, 5f));
        var bystander = y.Member(new Vector3(3f, 0f, 5f));
        y.W.Steps(3);
        // It has the gloves layer but no launcher, which shows that the layer alone topples
        // nobody.
        var plain = y.Scene.CreateObject("Plain Glove");
        plain.Layer = GameLayers.Gloves;
        hit.OnGloveHit(plain);
        Assert.False(hit.IsDead());

        var glove = y.LaunchedGlove();
        hit.OnGloveHit(glove.Launcher.Object);
        y.W.Seconds(0.2f);
        // Read after the first hit has played out, so that a second charge for the same member
        // would show as a difference.
        var budget = glove.Launcher.amountOfSimpleEnemiesThatCanBeHitInOneLaunch;
        hit.OnGloveHit(glove.Launcher.Object);
        y.W.Seconds(0.2f);

        Assert.Equal(budget, glove.Launcher.amountOfSimpleEnemiesThatCanBeHitInOneLaunch);
        Assert.Equal(1, y.Tally.SimpleEnemiesKilled);
        Assert.False(bystander.IsDead());
    }

    [Fact]
    public void A_slow_prop_is_shrugged_off_and_a_flying_one_knocks_a_member_down()
    {
        using var y = new CrowdYard();
        var m = y.Member(new Vector3(0f, 0f, 5f));
        y.W.Steps(3);
        // The speed limit lies between these two hits: 2.9 is shrugged off, while 1 up and 3.5
        // forward, about 3.64 in all, knocks the member down.
        m.OnPropHit(new Vector3(2.9f, 0f, 0f));
        Assert.False(m.IsDead());
        m.OnPropHit(new Vector3(0f, 1f, 3.5f));
        Assert.True(m.IsDead());
    }

    /// <summary>
    /// For a full crowd of 5, level 1 places 0, level 16 places 3, and levels 31 and 90 both place
    /// 5, so growth stops at the full count. With the four-level rule on, levels 8 and 12 are
    /// multiples of four and get the full 5 and 14, while level 9 gets none.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false, 0)]
    [InlineData(16, 5, false, 3)]
    [InlineData(31, 5, false, 5)]
    [InlineData(90, 5, false, 5)]
    [InlineData(8, 5, true, 5)]
    [InlineData(9, 5, true, 0)]
    [InlineData(12, 14, true, 14)]
    public void A_crowd_grows_with_the_level_and_under_every_fourth_level_is_full_or_absent(int level, int full, bool everyFour, int placed)
    {
        using var y = new CrowdYard();
        y.Scene.CreateObject("Level Controller").AddComponent<LevelController>(c => c.FullCrowdEveryFourLevels = everyFour);
        var area = y.Scene.CreateObject("Crowd", y.Root);
        area.Transform.Position = new Vector3(0f, 0f, 5f);
        var spawner = area.AddComponent<CrowdSpawner>(s =>
        {
            s.CrowdMemberTemplate = new Template("Member", _ => { });
            s.NumberOfEnemies = full;
            s.Size = new Vector3(12f, 1f, 12f);
        });

        spawner.Spawn(level);

        Assert.Equal(placed, spawner.Spawned.Count);
        Assert.All(spawner.Spawned, m =>
        {
            // Members hang under the area's parent, not under the area. A 12 unit square centred
            // on z = 5 gives X from -6 to 6 and Z from -1 to 11.
            Assert.Same(y.Root, m.Parent);
            Assert.InRange(m.Transform.Position.X, -6f, 6f);
            Assert.InRange(m.Transform.Position.Z, -1f, 11f);
        });
    }

    [Fact]
    public void Crowd_members_that_find_no_free_spot_are_left_out()
    {
        using var y = new CrowdYard();
        var spawner = y.Scene.CreateObject("Crowd", y.Root).AddComponent<CrowdSpawner>(s =>
        {
            s.CrowdMemberTemplate = new Template("Member", _ => { });
            s.NumberOfEnemies = 10;
            // A point: every try after the first lands on a member already there.
            s.Size = Vector3.Zero;
        });
        // Level 40 is past level 31, where the crowd is already full, so all ten are asked for and
        // nine find no room.
        spawner.Spawn(40);
        Assert.Single(spawner.Spawned);
    }
}
