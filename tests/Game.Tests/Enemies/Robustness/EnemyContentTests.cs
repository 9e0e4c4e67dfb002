/*
 * Checks the boxer files that ship with the game and the errors raised for bad ones. The facts
 * read one lazily loaded library and the roster built from it, and compare enemies by tier, by
 * typed order and as built scene objects. The theories bypass that shared pair: they feed JSON
 * strings to BoxerLibrary.FromSources and expect EnemyRoster.Load to throw a BoxerFileException
 * whose File, Field and Problem point at the mistake. The library has to come first, as the roster
 * is loaded from it.
 */
using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies;
using Longarm.Game.Tests.Boxers;

namespace Longarm.Game.Tests.Enemies.Robustness;

/// <summary>The shipped enemy templates, and what a broken enemy section says.</summary>
public class EnemyContentTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the static Lazy is what lets the
    /// facts share one load. A load that throws is remembered too: each fact that reads it then
    /// fails with the same exception.
    /// </summary>
    private static readonly Lazy<(BoxerLibrary Library, EnemyRoster Roster)> Shipped = new(() =>
    {
        var library = BoxerLibrary.Load(ContentLocator.Default());
        return (library, EnemyRoster.Load(library));
    });

    private static EnemyRoster Roster => Shipped.Value.Roster;

    /// <summary>
    /// Colour and scale sit in the body definition, not in EnemyDefinition; the enemy's name is the
    /// key to both.
    /// </summary>
    private static BoxerDefinition Body(string name) => Shipped.Value.Library.GetDefinition(name);

    private static IEnumerable<EnemyDefinition> OfTier(EnemyTemplateTier tier) => Roster.GetTierNames(tier).Select(n => Roster.Enemies[n]);

    [Fact]
    public void Every_tier_has_at_least_two_enemies_that_differ_in_look_and_in_numbers()
    {
        // Enum.GetValues picks up a newly added tier by itself, so a tier without two shipped
        // enemies fails here.
        foreach (var tier in Enum.GetValues<EnemyTemplateTier>())
        {
            var enemies = OfTier(tier).ToList();
            Assert.True(enemies.Count >= 2, $"{tier} has {enemies.Count} enemies");
            // Equal counts before and after Distinct mean that no two enemies of the tier share a
            // colour.
            Assert.Equal(enemies.Count, enemies.Select(e => Body(e.Name).BodyColor).Distinct().Count());
            // The four numbers are compared as one tuple, so two enemies may share a speed as long
            // as another of the four differs.
            Assert.Equal(enemies.Count, enemies.Select(e => (e.Speed, e.HitDetectionChance, e.DamageMultiplier, e.KnockbackMultiplier)).Distinct().Count());
        }
    }

    [Fact]
    public void The_tiers_grow_harder_and_bosses_are_bigger_with_more_health()
    {
        // The order of this array is the rule under test. Boss is left out of it and is judged by
        // size and health further down.
        var order = new[] { EnemyTemplateTier.SuperEasy, EnemyTemplateTier.Easy, EnemyTemplateTier.Medium, EnemyTemplateTier.Hard };
        for (var i = 1; i < order.Length; i++)
        {
            var easier = OfTier(order[i - 1]).ToList();
            var harder = OfTier(order[i]).ToList();
            // Averages are compared, and strictly: one easy enemy may notice more than one medium
            // enemy, but neighbouring tiers with equal averages fail.
            Assert.True(harder.Average(e => e.HitDetectionChance) > easier.Average(e => e.HitDetectionChance), $"{order[i]} should notice more than {order[i - 1]}");
            Assert.True(harder.Average(e => e.DamageMultiplier) > easier.Average(e => e.DamageMultiplier), $"{order[i]} should hit harder than {order[i - 1]}");
        }
        foreach (var boss in OfTier(EnemyTemplateTier.Boss))
        {
            var scale = Body(boss.Name).Scale;
            Assert.NotNull(scale);
            Assert.True(scale.Scale >= 1.8f, $"{boss.Name} scale {scale.Scale}");
            Assert.True(scale.HealthScale > 1f, $"{boss.Name} health scale {scale.HealthScale}");
        }
    }

    [Fact]
    public void There_are_six_typed_enemies_in_unlock_order_and_a_slow_tutorial_boxer_that_never_dodges()
    {
        Assert.True(Roster.TypedNames.Count >= 6, $"{Roster.TypedNames.Count} typed enemies");
        Assert.Equal(Roster.TypedNames.Count, Roster.TypedNames.Distinct().Count());
        var orders = Roster.TypedNames.Select(n => Roster.Enemies[n].TypedOrder!.Value).ToList();
        // Sorting must change nothing. Gaps such as 1, 2, 5 pass, and so would a repeated number,
        // which the roster itself refuses on load.
        Assert.Equal(orders.Order(), orders);

        var tutorial = Roster.Enemies[Roster.TutorialName!];
        Assert.True(tutorial.Tutorial);
        Assert.Equal(0f, tutorial.HitDetectionChance);
        // Single demands exactly one dodge entry. An action list of only hit and rest is refused,
        // so the dodge is present and its greatest shuffle distance of 0 takes the movement out of
        // it.
        var dodge = tutorial.Actions.OfType<DodgeActionDefinition>().Single();
        Assert.Equal(0f, dodge.ShuffleDistance.GetMaxValue());
        Assert.DoesNotContain(tutorial.Actions, a => a is BackflipActionDefinition);
        // Only enemies with a tier count towards the minimum. The tutorial boxer must have no tier
        // itself, or its speed would be compared with a minimum no greater than that speed and the
        // strict check would fail.
        var slowest = Roster.Enemies.Values.Where(e => e.Tier != null).Min(e => e.Speed);
        Assert.True(tutorial.Speed < slowest, $"the tutorial boxer walks at {tutorial.Speed}, the slowest other at {slowest}");
        Assert.NotNull(Roster.Tutorial());
        Assert.Equal(Roster.TypedNames.Count, Roster.Typed().Length);
    }

    [Fact]
    public void Every_enemy_template_builds_a_boxer_with_its_brain_and_its_actions_in_order()
    {
        using var arena = new BoxerArena(floor: false);
        // Bodies share the arena, so each one is placed 4 units further along X than the last.
        var x = 0f;
        foreach (var enemy in Roster.Enemies.Values)
        {
            var template = Roster.Enemy(enemy.Name)!;
            var root = arena.Scene.Instantiate(template, new Vector3(x, 0f, 0f), System.Numerics.Quaternion.Identity);
            x += 4f;
            var brain = root.GetComponentInChildren<EnemyBehaviour>();
            Assert.NotNull(brain);
            Assert.Equal(enemy.HitDetectionChance, brain.hitDetectionChance);
            Assert.Equal(enemy.DamageMultiplier, brain.damageMultiplier);
            var actions = new List<EnemyGoapAction>();
            root.GetComponentsInChildren(actions);
            // HitActionDefinition is cut down to Hit and HitGoapAction becomes Hit through Kind,
            // so the lists compare by kind and position; a missing, extra or swapped action fails.
            Assert.Equal(enemy.Actions.Select(a => a.GetType().Name.Replace("ActionDefinition", "")), actions.Select(a => Kind(a)));
            Assert.All(actions, a => Assert.Same(brain, a.enemyBehaviour));
        }
        Assert.Null(Roster.Enemy("Player"));
        // Bodies that carry no enemy section fight with the default actions.
        Assert.Equal(EnemyDefinition.DefaultActions, Roster.Enemies["Brawler"].Actions);
    }

    /// <summary>
    /// An action type without a case falls through to its class name, so a failed comparison shows
    /// which type is unmapped.
    /// </summary>
    private static string Kind(EnemyGoapAction a) => a switch
    {
        HitGoapAction => "Hit",
        RestGoapAction => "Rest",
        DodgeShuffleGoapAction => "Dodge",
        BackflipGoapAction => "Backflip",
        KeepCloseToTargetAction => "KeepClose",
        _ => a.GetType().Name,
    };

    /// <summary>
    /// A complete action list, so that the tier is the only mistake in the row that uses it.
    /// </summary>
    private const string Actions = "\"actions\": [{ \"kind\": \"hit\", \"range\": 3 }, { \"kind\": \"rest\" }, { \"kind\": \"dodge\" }]";

    /// <summary>
    /// Fields of the enemy section are reported with the prefix "enemy." and list entries with an
    /// index from zero. A second hit is blamed on the repeat, actions[1].kind, while a list that
    /// lacks a needed action is blamed as a whole, as actions. The expected text is only a fragment
    /// of the message.
    /// </summary>
    [Theory]
    [InlineData("\"tier\": \"legendary\", " + Actions, "tier", "expected one of \"superEasy\"")]
    [InlineData("\"enemy\": { \"hitDetectionChance\": 2 }", "enemy.hitDetectionChance", "expected a number from 0 to 1")]
    [InlineData("\"enemy\": { \"staminaLoss\": [0.8, 0.2] }", "enemy.staminaLoss", "expected [min, max]")]
    [InlineData("\"enemy\": { \"staminaLoss\": 0.5 }", "enemy.staminaLoss", "expected [min, max]")]
    [InlineData("\"enemy\": { \"goal\": \"requireRest\" }", "enemy.goal", "\"hitPerformed\" or \"keepCloseToTarget\"")]
    [InlineData("\"enemy\": { \"speed\": 3 }", "enemy.speed", "unknown field")]
    [InlineData("\"enemy\": { \"typedOrder\": 1.5 }", "enemy.typedOrder", "expected a whole number")]
    [InlineData("\"actions\": {}", "actions", "expected a list")]
    [InlineData("\"actions\": [{ \"kind\": \"punch\" }]", "actions[0].kind", "expected one of \"hit\"")]
    [InlineData("\"actions\": [{ \"range\": 3 }]", "actions[0].kind", "missing")]
    [InlineData("\"actions\": [{ \"kind\": \"hit\" }, { \"kind\": \"hit\" }]", "actions[1].kind", "already in the list")]
    [InlineData("\"actions\": [{ \"kind\": \"hit\" }, { \"kind\": \"dodge\" }]", "actions", "needs the rest action")]
    [InlineData("\"actions\": [{ \"kind\": \"hit\" }, { \"kind\": \"rest\" }]", "actions", "needs the dodge action")]
    [InlineData("\"actions\": [{ \"kind\": \"rest\" }]", "actions", "needs the hit action")]
    [InlineData("\"actions\": [{ \"kind\": \"hit\", \"cost\": 0 }, { \"kind\": \"rest\" }, { \"kind\": \"dodge\" }]", "actions[0].cost", "expected a number from 0.001")]
    [InlineData("\"actions\": [{ \"kind\": \"hit\" }, { \"kind\": \"rest\", \"duration\": \"long\" }, { \"kind\": \"dodge\" }]", "actions[1].duration", "expected [min, max]")]
    [InlineData("\"actions\": [{ \"kind\": \"hit\", \"shuffle\": 1 }, { \"kind\": \"rest\" }, { \"kind\": \"dodge\" }]", "actions[0].shuffle", "unknown field")]
    public void A_broken_enemy_section_names_the_file_the_field_and_what_was_expected(string sections, string field, string expected)
    {
        // The sections are spliced in at the top level, beside role and body. FromSources runs
        // outside Assert.Throws, so it must accept the text and the complaint must come from the
        // roster.
        var text = "{ \"name\": \"X\", \"role\": \"enemy\", \"body\": {}, " + sections + " }";
        var library = BoxerLibrary.FromSources([("boxers/broken.json", text)], null);
        var ex = Assert.Throws<BoxerFileException>(() => EnemyRoster.Load(library));
        Assert.Equal("boxers/broken.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(expected, ex.Problem);
    }

    /// <summary>
    /// When two files clash, the later one is blamed and the message names the holder: A has
    /// typedOrder 3, B asks for 3, and the error lands on boxers/b.json. The player row clashes
    /// with nothing and fails for having an enemy section at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"P\", \"role\": \"player\", \"body\": {}, \"enemy\": {} }", "boxers/a.json", "enemy", "only enemy boxers")]
    [InlineData("{ \"name\": \"B\", \"role\": \"enemy\", \"body\": {}, \"enemy\": { \"tutorial\": true } }", "boxers/b.json", "enemy.tutorial", "the tutorial boxer is already A")]
    [InlineData("{ \"name\": \"B\", \"role\": \"enemy\", \"body\": {}, \"enemy\": { \"typedOrder\": 3 } }", "boxers/b.json", "enemy.typedOrder", "3 is already the place of A")]
    public void Two_files_cannot_claim_one_place_and_the_player_has_no_brain_section(string second, string file, string field, string expected)
    {
        // A claims both the tutorial role and place 3, so a second file needs to repeat just one
        // of them to clash.
        var first = "{ \"name\": \"A\", \"role\": \"enemy\", \"body\": {}, \"enemy\": { \"tutorial\": true, \"typedOrder\": 3 } }";
        var library = BoxerLibrary.FromSources([("boxers/a0.json", first), (file, second)], null);
        var ex = Assert.Throws<BoxerFileException>(() => EnemyRoster.Load(library));
        Assert.Equal(file, ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(expected, ex.Problem);
    }
}
