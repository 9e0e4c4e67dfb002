using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Core;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;

namespace Longarm.Game.Composition;

/// <summary>
/// Builds the game's one scene: every manager the run needs, each on its own root object. Managers are built
/// together, so their creation hooks run once all of them exist and can find each other.
/// </summary>
public static class GameComposition
{
    public static void Build(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameLayers.Register();
        scene.Build(() =>
        {
            AddLevelManager(scene);
            AddTargetManager(scene);
            AddLevelController(scene);
            AddAbTestsManager(scene);
            // Audio before the music player, which reads its mute settings when created.
            Add<AudioManager>(scene);
            Add<AudioMgr>(scene);
            Add<HapticManager>(scene);
            Add<TimeScaleManager>(scene);
            Add<EffectsManager>(scene);
            PublisherHost.Build(scene);
        });
        AddRoutineCore(scene);
    }

    private static LevelManager AddLevelManager(Engine.Scene scene) => scene.CreateObject(nameof(LevelManager)).AddComponent<LevelManager>();

    private static TargetManager AddTargetManager(Engine.Scene scene) => scene.CreateObject(nameof(TargetManager)).AddComponent<TargetManager>();

    private static LevelController AddLevelController(Engine.Scene scene) => scene.CreateObject(nameof(LevelController)).AddComponent<LevelController>();

    private static ABTestsManager AddAbTestsManager(Engine.Scene scene) => scene.CreateObject(nameof(ABTestsManager)).AddComponent<ABTestsManager>();

    private static T Add<T>(Engine.Scene scene) where T : Engine.Component, new() => scene.CreateObject(typeof(T).Name).AddComponent<T>();

    // The runner of long-lived routines comes once the scene's own objects exist.
    private static RoutineCore AddRoutineCore(Engine.Scene scene) => RoutineCore.Init(scene);
}
