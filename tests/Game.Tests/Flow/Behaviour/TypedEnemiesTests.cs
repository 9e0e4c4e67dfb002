/*
 * Checks which enemy template TempEnemiesProvider picks for a level, and which enemies the level
 * flow then puts into a level's part. The provider tests run on a small scene from Provider, which
 * holds just a level manager and the provider. The flow tests build a FlowWorld, set its
 * controller options in the configure callback and run one frame, so that the levels exist before
 * their enemies are read. In both cases the level number is in the settings store before the level
 * manager is added.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Levels;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Flow.Behaviour;

public class TypedEnemiesTests
{
    /// <summary>
    /// The caller must dispose the returned scene. The three templates differ by their kind, "Typed
    /// 0" to "Typed 2", and the tests compare them by reference.
    /// </summary>
    private static (TestScene T, LevelManager Levels, TempEnemiesProvider Provider, Template[] Enemies) Provider(int level)
    {
        var t = new TestScene();
        t.Settings.SetInt("Level", level);
        var levels = t.Add<LevelManager>();
        Template[] enemies = [.. Enumerable.Range(0, 3).Select(i => FakeBoxers.Brain("Typed " + i))];
        var provider = t.Add<TempEnemiesProvider>();
        provider.enemiesTemplates = enemies;
        return (t, levels, provider, enemies);
    }

    /// <summary>
    /// The rows fit (level - 1) / 4: level 5 gives index 1 and level 9 index 2. Level 13 would give
    /// 3, but there are three types, so the index stays at 2, the last.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    [InlineData(13, 2)]
    public void A_new_type_unlocks_every_fourth_level_and_is_met_alone_on_its_unlock_level(int level, int expected)
    {
        var (t, _, provider, enemies) = Provider(level);
        using var _t = t;
        Assert.Same(enemies[expected], provider.GetTemplate());
        Assert.Equal(expected, provider.GetUnlockIndex());
    }

    [Fact]
    public void Between_unlocks_an_unlocked_type_is_chosen_the_same_every_time_and_the_games_randomness_is_untouched()
    {
        var (t, _, provider, enemies) = Provider(6);
        using var _t = t;
        GameRandom.InitState(99);
        // This generator takes over the state of the shared one, so its next number is what
        // GameRandom must give if the picks leave no trace. A draw that was not undone would shift
        // the sequence and break the last assertion.
        var expectedNext = new RandomGenerator(0);
        expectedNext.State = GameRandom.State;

        var first = provider.GetTemplate();
        var picks = Enumerable.Range(0, 10).Select(_ => provider.GetTemplate()).ToList();

        // Level 6 lies between the unlocks at 5 and 9, so indexes 0 and 1 are open and index 2 is
        // not.
        Assert.Contains(first, enemies[..2]);
        Assert.All(picks, p => Assert.Same(first, p));
        Assert.Equal(expectedNext.Range(0, 1000), GameRandom.Range(0, 1000));
    }

    /// <summary>
    /// With the period of four, level 12 would have reached index 2, so getting the first type
    /// shows that zero or less holds back the later unlocks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Without_a_positive_unlock_period_the_first_type_is_the_only_one(int every)
    {
        var (t, _, provider, enemies) = Provider(12);
        using var _t = t;
        provider.newUnlockEvery = every;
        Assert.Same(enemies[0], provider.GetTemplate());
    }

    [Fact]
    public void An_empty_list_gives_no_template()
    {
        var (t, _, provider, _) = Provider(3);
        using var _t = t;
        provider.enemiesTemplates = [];
        Assert.Null(provider.GetTemplate());
    }

    public static TheoryData<bool, int, bool> TutorialCases => new()
    {
        { false, 1, false },
        { true, 1, false },
        { false, 4, false },
        { true, 4, true },
    };

    [Theory]
    [MemberData(nameof(TutorialCases))]
    public void Level_1_always_fights_the_tutorial_boxer_and_level_2_what_its_variant_asks(bool typed, int partsPerLevel, bool hell)
    {
        using var w = new FlowWorld(configure: w =>
        {
            w.Controller.UseTypedEnemies = typed;
            w.Controller.PartsPerLevel = partsPerLevel;
        });
        w.T.Frame();
        if (hell)
        {
            // The hell track never meets the tutorial boxer, even on its level 1.
            w.Generation.Clear();
            // The flag has to be set before Initialize, which then builds level 1 again under the
            // hell rules.
            w.Levels.isInHellMode = true;
            w.Levels.Initialize();
            Assert.All(w.Enemies(1), e => Assert.NotEqual("Tutorial", e.Kind));
            return;
        }

        Assert.All(w.Enemies(1), e => Assert.Equal("Tutorial", e.Kind));
        // The brain sits on the "Boxer" child, so Parent is the boxer's root. A root without a
        // parent stands in the scene itself and not under the level copy.
        Assert.All(w.Enemies(1), e => Assert.Null(e.Object.Parent!.Parent));
        var level2 = w.LevelCopy(2)!;
        var own = w.Enemies(2);
        if (typed)
        {
            // Typed enemies are chosen for the level being played, also for the level built ahead.
            Assert.All(own, e => Assert.Equal("Typed 0", e.Kind));
        }
        else if (partsPerLevel > 1)
        {
            Assert.All(own, e => Assert.StartsWith(nameof(EnemyTier.SuperEasy), e.Kind));
            Assert.All(own, e => Assert.False(e.Object.IsChildOf(level2)));
        }
        else
        {
            Assert.All(own, e => Assert.True(e.Object.IsChildOf(level2)));
        }
        // A count of one shows that the part took in each enemy once, also where it replaced
        // another.
        Assert.All(own, e => Assert.Equal(1, e.Initialized));
    }

    [Fact]
    public void Replaced_enemies_take_the_place_and_facing_of_the_ones_they_replace()
    {
        using var w = new FlowWorld(level: 4, configure: w => w.Controller.UseTypedEnemies = true);
        w.T.Frame();

        var level = w.LevelCopy(4)!;
        var spots = level.GetComponent<LevelLayout>()!.Enemies;
        var enemies = w.Enemies(4);
        Assert.Equal(spots.Count, enemies.Count);
        // Replaced from the last to the first, so the new list runs the other way round.
        for (var i = 0; i < spots.Count; i++)
        {
            // With three spots, spot 0 is matched by enemy 2. The root carries the placement,
            // hence the step up from the brain to its parent.
            var root = enemies[spots.Count - 1 - i].Object.Parent!;
            Assert.True(System.Numerics.Vector3.Distance(spots[i].Transform.Position, root.Transform.Position) < 1e-4f);
            Assert.True(System.Numerics.Quaternion.Dot(spots[i].Transform.Rotation, root.Transform.Rotation) > 0.9999f);
        }
        // A replaced boxer can still be listed under its spot while its destruction is pending, so
        // only children that will stay count as left over.
        Assert.All(spots, s => Assert.DoesNotContain(s.Object.Children, c => !c.IsDestroyPending));
    }
}
