/*
 * Maps the class name of each A/B test to a factory that attaches that component to a scene
 * object. Add looks up the name and runs the factory; the new component then follows the ABTest
 * base, applying itself when first active if the player's cohort matches. Keys come from nameof,
 * so renaming a class also changes the name the content file must use. A new test needs its own
 * entry, or Contains reports false and Add returns null. The factories capture nothing, which lets
 * one table serve many scenes.
 */
using System.Collections.Frozen;
using Longarm.Engine;

namespace Longarm.Game.AbTests;

/// <summary>Every A/B test the game has, by class name, as content/abtests.json names them.</summary>
public static class ABTestCatalogue
{
    // Frozen: the catalogue is fixed at start and shared by every game in the process.
    private static readonly FrozenDictionary<string, Func<SceneObject, ABTest>> tests = new Dictionary<string, Func<SceneObject, ABTest>>(StringComparer.Ordinal)
    {
        [nameof(AccuracyABTest)] = static o => o.AddComponent<AccuracyABTest>(),
        [nameof(AdEveryIslandABTest)] = static o => o.AddComponent<AdEveryIslandABTest>(),
        [nameof(AutoPilotGloves)] = static o => o.AddComponent<AutoPilotGloves>(),
        [nameof(BetterAIABTest)] = static o => o.AddComponent<BetterAIABTest>(),
        [nameof(BiggerCurvesABTest)] = static o => o.AddComponent<BiggerCurvesABTest>(),
        [nameof(CameraFreezeABTest)] = static o => o.AddComponent<CameraFreezeABTest>(),
        [nameof(CameraShakeABTest)] = static o => o.AddComponent<CameraShakeABTest>(),
        [nameof(CheckpointsABTest)] = static o => o.AddComponent<CheckpointsABTest>(),
        [nameof(CounterStretchABTest)] = static o => o.AddComponent<CounterStretchABTest>(),
        [nameof(CrowdEveryFourLevelsABTest)] = static o => o.AddComponent<CrowdEveryFourLevelsABTest>(),
        [nameof(CrowdLevelsABTest)] = static o => o.AddComponent<CrowdLevelsABTest>(),
        [nameof(DashingABTest)] = static o => o.AddComponent<DashingABTest>(),
        [nameof(EconomyABTest)] = static o => o.AddComponent<EconomyABTest>(),
        [nameof(EnemyTypesABTest)] = static o => o.AddComponent<EnemyTypesABTest>(),
        [nameof(InvisibleWallsABTest)] = static o => o.AddComponent<InvisibleWallsABTest>(),
        [nameof(LessAdsABTest)] = static o => o.AddComponent<LessAdsABTest>(),
        [nameof(LessPushABTest)] = static o => o.AddComponent<LessPushABTest>(),
        [nameof(LowHealthPushABTest)] = static o => o.AddComponent<LowHealthPushABTest>(),
        [nameof(MultipleEnemiesABTest)] = static o => o.AddComponent<MultipleEnemiesABTest>(),
        [nameof(NewGlovesABTest)] = static o => o.AddComponent<NewGlovesABTest>(),
        [nameof(NewHapticABTest)] = static o => o.AddComponent<NewHapticABTest>(),
        [nameof(NewLevelsABTest)] = static o => o.AddComponent<NewLevelsABTest>(),
        [nameof(NewProgressionABTest)] = static o => o.AddComponent<NewProgressionABTest>(),
        [nameof(OldControlABTest)] = static o => o.AddComponent<OldControlABTest>(),
        [nameof(OnePunchToDieABTest)] = static o => o.AddComponent<OnePunchToDieABTest>(),
        [nameof(PerfectABTest)] = static o => o.AddComponent<PerfectABTest>(),
        [nameof(PiniataABTest)] = static o => o.AddComponent<PiniataABTest>(),
        [nameof(PlayerHealthBarABTest)] = static o => o.AddComponent<PlayerHealthBarABTest>(),
        [nameof(PolishABTest)] = static o => o.AddComponent<PolishABTest>(),
        [nameof(ShieldsABTest)] = static o => o.AddComponent<ShieldsABTest>(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Comes in the frozen dictionary's own order, which need not match the order of the entries
    /// above, so sort the names wherever a stable order matters.
    /// </summary>
    public static IEnumerable<string> Names => tests.Keys;

    /// <summary>
    /// The comparison is ordinal, so a name that differs only in case is not found. A null name
    /// throws instead of returning false, and the same holds for Add.
    /// </summary>
    public static bool Contains(string name) => tests.ContainsKey(name);

    /// <summary>Adds the named test to <paramref name="o"/>; none for a name the game does not have.</summary>
    public static ABTest? Add(SceneObject o, string name) => tests.TryGetValue(name, out var add) ? add(o) : null;
}
