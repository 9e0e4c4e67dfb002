/*
 * Pins the economy's formulas to worked numbers, so a changed constant or rounding step shows up
 * as a failed row. Each test builds an EconomyFixture, whose testSet flag picks the formula set,
 * then sets levels on the economy and reads prices, awards, health, damage or the arm factor. The
 * inputs differ: awards follow the current game level, player figures the stored upgrade levels,
 * and enemy figures the level passed in.
 */
using Longarm.Game.Economy;

namespace Longarm.Game.Tests.Economy.Api;

/// <summary>The numbers the upgrade levels give, in both formula sets.</summary>
public class EconomyFigureTests
{
    /// <summary>
    /// The default prices follow 10 + 15 * (L - 1) and the test set 10 + 3 * (L - 1), so level 4
    /// asks 55 or 19. The cost function is one level ahead: the price at level 1 is
    /// GetUpgradeCost(2).
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 10, 25, 40, 55, 70, 85 })]
    [InlineData(true, new[] { 10, 13, 16, 19, 22, 25 })]
    public void The_price_a_button_asks_at_level_L_is_the_cost_of_level_L_plus_one(bool testSet, int[] prices)
    {
        using var f = new EconomyFixture(testSet);
        for (var level = 1; level <= prices.Length; level++)
        {
            Assert.Equal(prices[level - 1], IncrementalManager.Truncate(f.Economy.GetUpgradeCost(level + 1)));
        }
    }

    [Theory]
    [InlineData(false, 1, 10)]
    [InlineData(false, 2, 25)]
    [InlineData(false, 3, 40)]
    [InlineData(false, 4, 55)]
    [InlineData(false, 5, 70)]
    [InlineData(false, 10, 145)]
    [InlineData(true, 1, 10)]
    [InlineData(true, 5, 22)]
    public void A_won_level_pays_its_award(bool testSet, int level, int award)
    {
        using var f = new EconomyFixture(testSet);
        f.Levels.GoToLevelImmediate(level);

        Assert.Equal(award, f.Economy.GetLevelAward());
        // The static reward lookup uses the same shifted level, so winning level 3 pays the reward
        // listed for level 4, which is 40.
        Assert.Equal(f.Economy.GetUpgradeCost(level + 1), IncrementalManager.GetLevelRewardCoins(level + 1));
    }

    [Fact]
    public void The_first_five_levels_pay_two_hundred_coins_together()
    {
        using var f = new EconomyFixture();
        var total = 0;
        for (var level = 1; level <= 5; level++)
        {
            f.Levels.GoToLevelImmediate(level);
            total += f.Economy.GetLevelAward();
        }
        // 10 + 25 + 40 + 55 + 70.
        Assert.Equal(200, total);
    }

    /// <summary>
    /// Default health grows by 37.5 a level and rounds halves to even: 137.5 gives 138, but 212.5
    /// gives 212. Damage is the rounded health divided by 6 with the fraction dropped. At level 6,
    /// 288 / 6 is 48, while the unrounded 287.5 would give only 47.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 100, 138, 175, 212, 250, 288 }, new[] { 16, 23, 29, 35, 41, 48 })]
    [InlineData(true, new[] { 100, 103, 106, 109, 112, 115 }, new[] { 16, 17, 17, 18, 18, 19 })]
    public void Player_health_and_damage_follow_the_health_curve_with_halves_to_even(bool testSet, int[] health, int[] damage)
    {
        using var f = new EconomyFixture(testSet);
        for (var level = 1; level <= health.Length; level++)
        {
            f.Economy.HealthLevel = level;
            f.Economy.StrengthLevel = level;
            Assert.Equal(health[level - 1], f.Economy.GetPlayerHealth());
            Assert.Equal(damage[level - 1], f.Economy.GetPlayerDamage());
        }
    }

    [Fact]
    public void Health_follows_the_health_level_and_damage_the_strength_level()
    {
        using var f = new EconomyFixture();
        f.Economy.HealthLevel = 4;
        f.Economy.StrengthLevel = 2;

        Assert.Equal(212, f.Economy.GetPlayerHealth());
        Assert.Equal(23, f.Economy.GetPlayerDamage());
        Assert.Equal(138f / 6f, f.Economy.GetPlayerDamageForLevel(2), 4);
    }

    /// <summary>
    /// Default enemies gain 150 health every four levels, and level 0 counts as the first group.
    /// The test set adds 1 a level. Damage is a third of the health, cut to a whole number, plus
    /// one: 100 gives 33 + 1, and 102 gives 34 + 1, where rounding up would stop at 34.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 100, 34)]
    [InlineData(false, 4, 100, 34)]
    [InlineData(false, 5, 250, 84)]
    [InlineData(false, 8, 250, 84)]
    [InlineData(false, 9, 400, 134)]
    [InlineData(false, 12, 400, 134)]
    [InlineData(false, 0, 100, 34)]
    [InlineData(true, 1, 100, 34)]
    [InlineData(true, 2, 101, 34)]
    [InlineData(true, 3, 102, 35)]
    public void Enemies_grow_with_the_game_level(bool testSet, int level, float health, float damage)
    {
        using var f = new EconomyFixture(testSet);

        Assert.Equal(health, f.Economy.GetEnemyHealth(level));
        Assert.Equal(damage, f.Economy.GetEnemyDamage(level));
    }

    /// <summary>
    /// The factor falls in a straight line from 5 to 1 over 30 parts: 5 - 4 * parts / 30, with
    /// parts being stretch times partsPerLevel. Stretch 5 at 3 parts a level is 15 parts, so 3.
    /// Past 30 parts it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4.8667f)]
    [InlineData(1, 15, 3f)]
    [InlineData(1, 30, 1f)]
    [InlineData(1, 40, 1f)]
    [InlineData(3, 1, 4.6f)]
    [InlineData(3, 5, 3f)]
    [InlineData(3, 10, 1f)]
    [InlineData(3, 12, 1f)]
    // A stored level below 1 (a hand edit) reads as level 1.
    [InlineData(1, 0, 4.8667f)]
    [InlineData(1, -4, 4.8667f)]
    public void The_arm_factor_softens_with_the_stretch_level(int partsPerLevel, int stretch, float k)
    {
        using var f = new EconomyFixture(partsPerLevel: partsPerLevel);
        f.Economy.StretchLevel = stretch;

        Assert.Equal(k, f.Economy.GetPlayerArmK(), 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void A_fake_stretch_leaves_the_arm_factor_at_one(int stretch)
    {
        using var f = new EconomyFixture(partsPerLevel: 3);
        f.Economy.IsStretchFake = true;
        f.Economy.StretchLevel = stretch;

        Assert.Equal(1f, f.Economy.GetPlayerArmK());
    }

    [Fact]
    public void The_economy_table_lists_rewards_and_running_totals_in_one_message()
    {
        using var f = new EconomyFixture();
        f.Economy.endLevel = 3;
        // Capture starts after the fixture is built, so setup messages cannot break the
        // Assert.Single below.
        using var log = new LogCapture();

        f.Economy.LogTotal();

        var message = Assert.Single(log.Lines).Message;
        // The reward column is the cost of the level itself, hence -5 at level 1. The last column
        // sums the cost of the next level: 10, then 10 + 25, then 35 + 40.
        Assert.Equal(
            "Level 1; Reward : -5; Total reward : -5; Total upgrade cost : 10;\n" +
            "Level 2; Reward : 10; Total reward : 5; Total upgrade cost : 35;\n" +
            "Level 3; Reward : 25; Total reward : 30; Total upgrade cost : 75;\n",
            message);
    }
}
