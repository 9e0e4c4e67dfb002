/*
 * Feeds the economy corrupt levels, zero divisors and missing managers, and checks that it still
 * returns usable numbers. The first two tests spoil an EconomyFixture through its properties and
 * fields. The last two use a bare TestScene, because the fixture brings the managers whose absence
 * is being tested.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Economy;

namespace Longarm.Game.Tests.Economy.Robustness;

public class EconomyInputTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_corrupt_upgrade_level_gives_numbers_within_range_instead_of_wrapping(int level)
    {
        using var f = new EconomyFixture();
        f.Economy.HealthLevel = level;
        f.Economy.StrengthLevel = level;
        f.Economy.StretchLevel = level;

        var health = f.Economy.GetPlayerHealth();
        var damage = f.Economy.GetPlayerDamage();
        var k = f.Economy.GetPlayerArmK();

        // Stored levels are held between 1 and the last level whose price fits, so nothing wraps to a negative health.
        Assert.True(health > 0);
        Assert.True(damage > 0);
        Assert.InRange(k, 1f, 5f);
        // Enemy health takes the raw level as its argument, not a stored one, so it is checked
        // apart from the player's figures.
        Assert.True(float.IsFinite(f.Economy.GetEnemyHealth(level)));
    }

    [Fact]
    public void Zero_counts_from_bad_scene_data_fall_back_to_one_and_say_so()
    {
        using var f = new EconomyFixture();
        f.Economy.levelStep = 0;
        f.Economy.enemyHitToKillCount = 0;
        f.Economy.playerHitToKillCount = 0;
        using var log = new LogCapture();

        // With the step read as 1, level 2 is already one full step up: 100 + 150. Enemy damage
        // below is that 250 divided by 1, plus the usual one.
        Assert.Equal(250f, f.Economy.GetEnemyHealth(2));
        Assert.Equal(250f, f.Economy.GetPlayerHealthForLevel(2));
        Assert.Equal(100, f.Economy.GetPlayerDamage());
        Assert.Equal(251f, f.Economy.GetEnemyDamage(2));
        Assert.Contains(log.Lines, l => l.Message.Contains("levelStep", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_upgrade_manager_rewards_are_zero()
    {
        using var t = new TestScene();
        t.Frame();

        Assert.Equal(0f, IncrementalManager.GetLevelRewardCoins(3));
    }

    [Fact]
    public void Without_a_level_manager_the_award_is_that_of_level_one()
    {
        using var t = new TestScene();
        var economy = t.Add<IncrementalManager>();
        t.Frame();

        // These are the level 1 figures: the first award of 10, and 5 - 4 / 30 for the arm factor.
        Assert.Equal(10, economy.GetLevelAward());
        Assert.Equal(4.8667f, economy.GetPlayerArmK(), 3);
    }
}
