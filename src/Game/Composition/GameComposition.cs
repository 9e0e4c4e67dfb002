using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Levels.Scenery;
using Longarm.Game.Core;
using Longarm.Game.Economy;
using Longarm.Game.Enemies;
using Longarm.Game.Enemies.Shields;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Flow.Populators;
using Longarm.Game.Generation;
using Longarm.Game.Gloves;
using Longarm.Game.Gloves.Perfect;
using Longarm.Game.Gloves.Special;
using Longarm.Game.Hazards;
using Longarm.Game.Player;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;
using Longarm.Game.AbTests.Debug;
using Longarm.Game.PopUps;
using Longarm.Game.Shop;
using Longarm.Game.Skins;

namespace Longarm.Game.Composition;

/// <summary>
/// Builds the game's one scene: every manager the run needs, each on its own root object, and the level builder
/// with the arenas and boxers of the content folder. Managers are built together, so their creation hooks run once
/// all of them exist and can find each other. A wrong content file stops the build with a message naming it.
/// </summary>
public static class GameComposition
{
    /// <exception cref="LevelFileException">An arena or providers.json is wrong, or an arena asks for a boxer there is not.</exception>
    /// <exception cref="BoxerFileException">A boxer file is wrong.</exception>
    /// <exception cref="GloveFileException">A glove file is wrong.</exception>
    /// <exception cref="ThemeFileException">A colour theme file is wrong.</exception>
    /// <exception cref="ShopFileException">shop.json or a role-skin file is wrong.</exception>
    /// <exception cref="SceneryFileException">scenery.json is wrong.</exception>
    /// <param name="scene">The scene to build the game in.</param>
    /// <param name="onlyArena">When given, every level is played in this arena of content/levels (checks, benchmarks).</param>
    /// <param name="playerGlove">The glove file (without ".json") the player wears on both hands; the plain glove when none.</param>
    public static void Build(Engine.Scene scene, string? onlyArena = null, string? playerGlove = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameLayers.Register();
        GameLayers.ConfigureCollisions(PhysicsWorld.Get(scene));
        // Shadow discs sit on the floor under each boxer, not at its feet in the air.
        RenderWorld.Get(scene).GroundProbe = new PhysicsGroundProbe(scene, GameLayers.StandableMask);
        var themes = ThemeLibrary.Load(scene.Content);
        var levels = LevelTemplateLibrary.Load(scene.Content);
        var gloves = GloveLibrary.Load(scene.Content);
        var shop = ShopSetup.Load(scene.Content, gloves);
        shop.ForcedGlove = playerGlove;
        var arenaBoxers = LoadBoxers(scene, gloves, shop, playerGlove);
        arenaBoxers.Validate(levels.Content);
        SimpleEnemiesPopulator.Validate(levels.Content);
        if (onlyArena != null && !levels.Content.Levels.ContainsKey(onlyArena))
        {
            throw new ArgumentException($"no arena '{onlyArena}' in content/levels; known: {string.Join(", ", levels.Names.Order(StringComparer.Ordinal))}", nameof(onlyArena));
        }

        LevelController controller = null!;
        LevelDifficultyManager difficulty = null!;
        TempEnemiesProvider typedEnemies = null!;
        scene.Build(() =>
        {
            // The levels' shared surface materials are painted in the active theme by the theme manager's object.
            SkinsSetup.Add(scene, themes).Object.AddComponent<SkinPaletteSetter>(p => p.Palette = levels.Builder.Palette);
            AddLevelManager(scene);
            AddTargetManager(scene);
            controller = AddLevelController(scene);
            difficulty = Add<LevelDifficultyManager>(scene);
            typedEnemies = AddTypedEnemiesProvider(scene);
            AddAbTestsManager(scene);
            // Audio before the music player, which reads its mute settings when created.
            Add<AudioManager>(scene);
            Add<AudioMgr>(scene);
            Add<HapticManager>(scene);
            Add<TimeScaleManager>(scene);
            Add<EffectsManager>(scene);
            Add<SpecialEffectStats>(scene);
            Add<IncrementalManager>(scene);
            Add<ScoreManager>(scene);
            Add<LocalizationManager>(scene);
            Add<InputManager>(scene);
            Add<GameManager>(scene);
            Add<CameraManager>(scene);
            Add<PopUpManager>(scene);
            SkinStage.Add(scene, CameraStage.Add(scene));
            PublisherHost.Build(scene);
            shop.AddData(scene);
        });
        AddLevelGeneration(scene, controller, levels, arenaBoxers, typedEnemies, onlyArena);
        var scenery = SceneryBuilder.Build(scene, levels.Builder.Palette);
        controller.GenerationManager = scenery.Count > 0 ? scenery[0] : null;
        AddScreens(scene, controller, shop);
        // The tests come once everything they switch exists; they act when first active.
        ABTestsBuilder.Build(scene, PublisherServices.Current?.Cohorts ?? CohortTable.Empty);
        // Last, once every boxer add-on is installed: the templates handed out must carry all of them.
        FillEnemyTemplates(difficulty, typedEnemies, arenaBoxers);
        AddRoutineCore(scene);
    }

    /// <summary>
    /// The boxers of content/boxers with what completes them: the enemies' brains, every boxer's glove pair, and the
    /// player's control (after the gloves, which it takes hold of).
    /// </summary>
    private static RosterBoxerTemplates LoadBoxers(Engine.Scene scene, GloveLibrary gloves, ShopSetup shop, string? playerGlove)
    {
        var library = BoxerLibrary.Load(scene.Content);
        var enemies = EnemyRoster.Load(library);
        library.AddOn(GlovePairBuilder.AddOn(gloves, playerGlove));
        library.AddOn(PlayerAddOn.Apply);
        library.AddOn(PerfectAddOn.Apply);
        library.AddOn(ProvokeAddOn.Apply);
        library.AddOn(PolishABTestMaterialSetter.AddOn);
        library.AddOn(shop.AddOn);
        shop.PictureBoxer(library);
        library.AddOn(BoxerSkinAddOn.Apply);
        return new RosterBoxerTemplates(library, enemies);
    }

    private static LevelManager AddLevelManager(Engine.Scene scene) => scene.CreateObject(nameof(LevelManager)).AddComponent<LevelManager>();

    private static TargetManager AddTargetManager(Engine.Scene scene) => scene.CreateObject(nameof(TargetManager)).AddComponent<TargetManager>();

    private static LevelController AddLevelController(Engine.Scene scene) => scene.CreateObject(nameof(LevelController)).AddComponent<LevelController>();

    private static ABTestsManager AddAbTestsManager(Engine.Scene scene) => scene.CreateObject(nameof(ABTestsManager)).AddComponent<ABTestsManager>();

    /// <summary>
    /// The typed enemies: a provider of their templates (the object every level part draws from) with the chooser
    /// that picks among them by level beside it. Level-seeded, so anything asking the provider for a piece gets the
    /// same sequence every run.
    /// </summary>
    private static TempEnemiesProvider AddTypedEnemiesProvider(Engine.Scene scene)
    {
        var o = scene.CreateObject("Typed Enemies Provider");
        o.AddComponent<DefaultProvider>(p => p.KeepSameLevels = true);
        return o.AddComponent<TempEnemiesProvider>();
    }

    /// <summary>The arenas become levels with their parts and fighters, and the controller gets every variant's provider.</summary>
    private static void AddLevelGeneration(Engine.Scene scene, LevelController controller, LevelTemplateLibrary levels, RosterBoxerTemplates boxers, TempEnemiesProvider typedEnemies, string? onlyArena)
    {
        levels.Builder.Populators.Add(new LevelPartPopulator(typedEnemies.GetComponent<DefaultProvider>(), levels.Builder.Palette));
        levels.Builder.Populators.Add(new BoxerPopulator(boxers));
        levels.Builder.Populators.Add(new SimpleEnemiesPopulator(SimpleEnemyBuilder.CreateTemplate(boxers.Library.Controller), PinataBuilder.CreateParts(HazardLevelObjects.CoinTemplate())));
        levels.Builder.Populators.Add(new ShieldSpotPopulator(ShieldTemplates.CreateAll()));
        levels.Builder.Populators.Add(new Longarm.Game.Levels.Dressing.ArenaDresser(levels.Builder.Palette));
        var rig = LevelGenerationRig.Create(scene, levels);
        if (onlyArena != null) rig.Manager.OnlyLevel = levels.Get(onlyArena);
        controller.oldLevelsProvider = rig.Providers[LevelProviderNames.OldLevels];
        controller.newLevelsProvider = rig.Providers[LevelProviderNames.NewLevels];
        controller.hellLevelsProvider = rig.Providers[LevelProviderNames.HellLevels];
        controller.dashingLevelsProvider = rig.Providers[LevelProviderNames.DashingLevels];
        controller.crowdLevelsProvider = rig.Providers[LevelProviderNames.CrowdLevels];
        controller.checkpointsLevelsProvider = rig.Providers[LevelProviderNames.CheckpointsLevels];
        controller.multipleEnemiesProvider = rig.Providers[LevelProviderNames.MultipleEnemies];
        controller.shieldLevelsProvider = rig.Providers[LevelProviderNames.ShieldLevels];
        controller.piniataLevelsProvider = rig.Providers[LevelProviderNames.PiniataLevels];
    }

    /// <summary>
    /// Every screen and the HUD (the joystick goes to the level controller), with the features that won earlier
    /// tests. Those are made first in the same build, so they switch the screens on (the upgrade panel, the coin
    /// counter, the award) before the start screen opens itself for the first time.
    /// </summary>
    private static void AddScreens(Engine.Scene scene, LevelController controller, ShopSetup shop)
    {
        scene.Build(() =>
        {
            Add<ValidatedABTests>(scene);
            var screens = ScreensBuilder.Build(scene, new ScreensOptions
            {
                PartsPerLevel = controller.PartsPerLevel,
                MakeLevelBox = LevelBoxBuilder.Build,
                Gloves = shop.GlovesToUnlock(),
            });
            // In the same build, so the start screen knows its shop buttons' screens when it first opens.
            shop.BuildScreens(screens);
            DebugPanelsBuilder.Build(screens);
        });
    }

    private static void FillEnemyTemplates(LevelDifficultyManager difficulty, TempEnemiesProvider typedEnemies, RosterBoxerTemplates enemies)
    {
        difficulty.SuperEasyBoxerTemplates = enemies.TierTemplates(EnemyTier.SuperEasy);
        difficulty.EasyBoxerTemplates = enemies.TierTemplates(EnemyTier.Easy);
        difficulty.MediumBoxerTemplates = enemies.TierTemplates(EnemyTier.Medium);
        difficulty.HardBoxerTemplates = enemies.TierTemplates(EnemyTier.Hard);
        difficulty.BossBoxerTemplates = enemies.TierTemplates(EnemyTier.Boss);
        typedEnemies.enemiesTemplates = enemies.TypedTemplates();
        var typedPieces = typedEnemies.GetComponent<DefaultProvider>();
        if (typedPieces != null) typedPieces.pieces = [.. typedEnemies.enemiesTemplates];
        typedEnemies.TutorialBoxer = enemies.Tutorial;
    }

    private static T Add<T>(Engine.Scene scene) where T : Engine.Component, new() => scene.CreateObject(typeof(T).Name).AddComponent<T>();

    // The runner of long-lived routines comes once the scene's own objects exist.
    private static RoutineCore AddRoutineCore(Engine.Scene scene) => RoutineCore.Init(scene);
}
