/*
 * Pins the switch values that game code reads when no A/B test has set them, the rule for which
 * levels are boss levels, and the lifetime of the static polish switch. The components are added
 * to a fresh headless scene, then read directly and through their Instance. PolishABTest is
 * static, so its test opens two scenes in turn to show that its state does not carry over.
 */
using Longarm.Engine.Testing;
using Longarm.Game.AbTests;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Api;

public class FeatureSwitchTests
{
    [Fact]
    public void Readers_before_any_test_see_new_gloves_on_and_every_other_switch_off()
    {
        using var t = new TestScene();
        var lc = t.Add<LevelController>();
        var ab = t.Add<ABTestsManager>();

        Assert.True(lc.UseNewGloves);
        bool[] off =
        [
            lc.UseCrowdLevels, lc.FullCrowdEveryFourLevels, lc.OnePunchToDie, lc.UseNewHaptic, lc.UseBiggerCurves,
            lc.UseCameraFreeze, lc.UseCameraShake, lc.UseShields, lc.UseDashing, lc.UseInvisibleWalls, lc.UseLowHealthPush,
            lc.UseLessPush, lc.UseCheckpoints, lc.UseAccuracy, lc.UseMultipleEnemies, lc.UseAutoPilotGloves,
            lc.UseTypedEnemies, lc.UseNewLevels, ab.UseExtendedAIMark, ab.UseFadingPlayerHealthBar, PolishABTest.IsEnabled,
        ];
        Assert.All(off, Assert.False);
        Assert.Equal((1, 4, 5), (lc.PartsPerLevel, lc.NumberOfGeneratedLevelsAtATime, lc.BossLevelEvery));
        Assert.Same(lc, LevelController.Instance);
        Assert.Same(ab, ABTestsManager.Instance);
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 10, true)]
    [InlineData(5, 15, true)]
    [InlineData(5, 4, false)]
    [InlineData(5, 6, false)]
    [InlineData(5, 1, false)]
    [InlineData(0, 5, false)]
    [InlineData(0, 1, false)]
    [InlineData(-1, 1, true)]
    [InlineData(-1, 7, true)]
    [InlineData(1, 3, true)]
    public void Boss_levels_are_the_multiples_of_the_period(int period, int level, bool boss)
    {
        using var t = new TestScene();
        var lc = t.Add<LevelController>();
        lc.BossLevelEvery = period;
        // A period of 0 gives no boss level, so it must not reach a plain remainder, which would
        // divide by zero. A period of -1 makes levels 1 and 7 boss levels, since 7 % -1 is 0.
        Assert.Equal(boss, lc.IsBossLevel(level));
    }

    [Fact]
    public void The_polish_switch_and_its_listeners_belong_to_one_run()
    {
        var applied = 0;
        using (var first = new TestScene())
        {
            PolishABTest.OnApplyABTest += () => applied++;
            PolishABTest.isEnabled = true;
            PolishABTest.RaiseApplyABTest();
            Assert.True(PolishABTest.IsEnabled);
        }
        using var second = new TestScene();
        Assert.False(PolishABTest.IsEnabled);
        // This raise must reach nobody: the first scene's listener would push applied to 2.
        PolishABTest.RaiseApplyABTest();
        Assert.Equal(1, applied);
    }
}
