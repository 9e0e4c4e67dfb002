using Longarm.Game.Core;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Screens.Hud;
using Longarm.Game.Skins;

namespace Longarm.Game.AbTests;

/// <summary>Every value an A/B test sets, read as it is now, by the name the code gives it (for run reports and checks).</summary>
public static class ABTestSwitches
{
    /// <summary>Name and value (a bool or an int) of each switch, in a fixed order; a holder missing from the scene is left out.</summary>
    public static List<KeyValuePair<string, object>> Read()
    {
        var values = new List<KeyValuePair<string, object>>();
        var c = LevelController.Instance;
        if (c != null)
        {
            Add(values, nameof(c.UseCrowdLevels), c.UseCrowdLevels);
            Add(values, nameof(c.FullCrowdEveryFourLevels), c.FullCrowdEveryFourLevels);
            Add(values, nameof(c.OnePunchToDie), c.OnePunchToDie);
            Add(values, nameof(c.UseNewHaptic), c.UseNewHaptic);
            Add(values, nameof(c.UseBiggerCurves), c.UseBiggerCurves);
            Add(values, nameof(c.UseNewGloves), c.UseNewGloves);
            Add(values, nameof(c.UseCameraFreeze), c.UseCameraFreeze);
            Add(values, nameof(c.UseCameraShake), c.UseCameraShake);
            Add(values, nameof(c.UseShields), c.UseShields);
            Add(values, nameof(c.UseDashing), c.UseDashing);
            Add(values, nameof(c.UseInvisibleWalls), c.UseInvisibleWalls);
            Add(values, nameof(c.UseLowHealthPush), c.UseLowHealthPush);
            Add(values, nameof(c.UseLessPush), c.UseLessPush);
            Add(values, nameof(c.UseCheckpoints), c.UseCheckpoints);
            Add(values, nameof(c.UseAccuracy), c.UseAccuracy);
            Add(values, nameof(c.UseMultipleEnemies), c.UseMultipleEnemies);
            Add(values, nameof(c.UseAutoPilotGloves), c.UseAutoPilotGloves);
            Add(values, nameof(c.UseTypedEnemies), c.UseTypedEnemies);
            Add(values, nameof(c.UseNewLevels), c.UseNewLevels);
            Add(values, nameof(c.PartsPerLevel), c.PartsPerLevel);
            Add(values, nameof(c.NumberOfGeneratedLevelsAtATime), c.NumberOfGeneratedLevelsAtATime);
            Add(values, nameof(c.BossLevelEvery), c.BossLevelEvery);
        }
        var m = ABTestsManager.Instance;
        if (m != null)
        {
            Add(values, nameof(m.UseExtendedAIMark), m.UseExtendedAIMark);
            Add(values, nameof(m.UseFadingPlayerHealthBar), m.UseFadingPlayerHealthBar);
            Add(values, nameof(m.beforeAdsTime), m.beforeAdsTime);
            Add(values, nameof(m.betweenAdsTime), m.betweenAdsTime);
            Add(values, nameof(m.levelsPerAd), m.levelsPerAd);
        }
        var e = IncrementalManager.Instance;
        if (e != null)
        {
            Add(values, nameof(e.IsStretchFake), e.IsStretchFake);
            Add(values, nameof(e.IsEconomyABTest), e.IsEconomyABTest);
        }
        Add(values, "PolishABTest.IsEnabled", PolishABTest.IsEnabled);
        // The panels are looked up in the scene itself: at exit they may have left the panel registry already.
        var scene = RunningScene.Scene;
        if (First<PerfectPanel>(scene) is { } perfect) Add(values, nameof(perfect.IsPerfectEnabled), perfect.IsPerfectEnabled);
        if (First<NewProgressionPanel>(scene) is { } row) Add(values, nameof(row.UsePiniataLevel), row.UsePiniataLevel);
        if (SkinsManager.Instance is { } skins) Add(values, nameof(skins.levelsPerSkin), skins.levelsPerSkin);
        return values;
    }

    // A closed panel's object is switched off, so inactive objects count too.
    private static T? First<T>(Engine.Scene? scene) where T : class
    {
        if (scene == null) return null;
        var found = new List<T>();
        scene.FindAll(found, includeInactive: true);
        return found.Count > 0 ? found[0] : null;
    }

    private static void Add(List<KeyValuePair<string, object>> values, string name, object value) => values.Add(new(name, value));
}
