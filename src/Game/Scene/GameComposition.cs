using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.Scene;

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
        });
        AddRoutineCore(scene);
    }

    private static LevelManager AddLevelManager(Engine.Scene scene) => scene.CreateObject(nameof(LevelManager)).AddComponent<LevelManager>();

    private static TargetManager AddTargetManager(Engine.Scene scene) => scene.CreateObject(nameof(TargetManager)).AddComponent<TargetManager>();

    private static LevelController AddLevelController(Engine.Scene scene) => scene.CreateObject(nameof(LevelController)).AddComponent<LevelController>();

    private static ABTestsManager AddAbTestsManager(Engine.Scene scene) => scene.CreateObject(nameof(ABTestsManager)).AddComponent<ABTestsManager>();

    // The runner of long-lived routines comes once the scene's own objects exist.
    private static RoutineCore AddRoutineCore(Engine.Scene scene) => RoutineCore.Init(scene);
}
