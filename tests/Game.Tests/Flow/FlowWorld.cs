/*
 * Builds the level flow for a test and gives short ways to its levels, parts and enemies. The
 * constructor stores the level number, adds the managers, hands out the boxer templates, creates
 * the generation rig and lets the test adjust the result. The test then runs a frame, after which
 * the accessors have levels to return. The world owns its scene, so disposing the world disposes
 * the scene.
 */
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Flow.Populators;
using Longarm.Game.Generation;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Flow;

/// <summary>
/// The level flow as the game wires it, on the shipped arenas with light stand-in boxers: level manager, controller,
/// difficulty, time scale, the typed-enemies provider and the generation rig. The first frame has not run yet.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public readonly TestScene T;
    public readonly FakeBoxers Boxers = new();
    public LevelManager Levels = null!;
    public LevelController Controller = null!;
    public LevelDifficultyManager Difficulty = null!;
    public TimeScaleManager TimeScale = null!;
    public TempEnemiesProvider Typed = null!;
    public readonly LevelGenerationRig Rig;

    public FlowWorld(int level = 1, Action<FlowWorld>? configure = null, bool withFiles = false)
    {
        T = new TestScene(withFiles: withFiles);
        GameLayers.Register();
        PublisherServices.Start(T.Scene, null, PublisherSettings.Parse("publisher.json", "{}"));
        // Must come before the level manager is added, because its counter reads this store.
        T.Settings.SetInt("Level", level);
        T.Scene.Build(() =>
        {
            Levels = T.Add<LevelManager>();
            Controller = T.Add<LevelController>();
            Difficulty = T.Add<LevelDifficultyManager>();
            TimeScale = T.Add<TimeScaleManager>();
            Typed = T.Add<TempEnemiesProvider>("Typed Enemies Provider");
            Typed.Object.AddComponent<DefaultProvider>(p => p.KeepSameLevels = true);
        });
        Typed.TutorialBoxer = FakeBoxers.Tutorial;
        Typed.enemiesTemplates = [FakeBoxers.Brain("Typed 0"), FakeBoxers.Brain("Typed 1"), FakeBoxers.Brain("Typed 2")];
        // The same arrays also back the populator's templates below, so both ways of choosing a
        // boxer yield the same template instances for a tier.
        Difficulty.SuperEasyBoxerTemplates = Boxers.TierArray(EnemyTier.SuperEasy);
        Difficulty.EasyBoxerTemplates = Boxers.TierArray(EnemyTier.Easy);
        Difficulty.MediumBoxerTemplates = Boxers.TierArray(EnemyTier.Medium);
        Difficulty.HardBoxerTemplates = Boxers.TierArray(EnemyTier.Hard);
        Difficulty.BossBoxerTemplates = Boxers.TierArray(EnemyTier.Boss);

        var library = LevelTemplateLibrary.Load(ContentLocator.Default());
        // Both populators are in the library's builder before the rig is created from that
        // library.
        library.Builder.Populators.Add(new LevelPartPopulator(Typed.GetComponent<DefaultProvider>(), library.Builder.Palette));
        library.Builder.Populators.Add(new BoxerPopulator(Boxers));
        Rig = LevelGenerationRig.Create(T.Scene, library);
        // The rig names its providers after public fields of LevelController. Renaming such a
        // field without its provider makes GetField return null, and the constructor throws here.
        foreach (var (name, provider) in Rig.Providers) typeof(LevelController).GetField(name)!.SetValue(Controller, provider);
        // Runs last, so the test can override anything set above, and still before the first
        // frame.
        configure?.Invoke(this);
    }

    public LevelGenerationManager Generation => Rig.Manager;

    public SceneObject? LevelCopy(int level) => Generation.GetLevel(level);

    public LevelPartBehaviour Part(int level) => Generation.GetLevel<LevelPartBehaviour>(level)!;

    public LevelPartBehaviour CurrentPart => Controller.CurrentLevelBehaviour!.GetCurrentLevelPart()!;

    /// <summary>
    /// Returns a new list, which stays as it was when the part later loses enemies. The cast throws
    /// if the part holds an enemy that is not a FakeEnemy.
    /// </summary>
    public List<FakeEnemy> Enemies(int level) => Part(level).enemyBoxers.Cast<FakeEnemy>().ToList();

    /// <summary>Beats every enemy of the current part and lets the completion run (1 s of real time, and a little).</summary>
    public void BeatCurrentPart()
    {
        // Walks a copy, because Die has the level remove the enemy while the loop is still
        // running.
        foreach (var enemy in CurrentPart.enemyBoxers.Cast<FakeEnemy>().ToList()) enemy.Die();
        T.Seconds(1.1f);
    }

    public void Dispose() => T.Dispose();
}
