using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;

namespace Longarm.App;

/// <summary>
/// Builds and rebuilds levels a few times in a game of its own, with no window, no files and its own random
/// generator, on the warm-up thread while the player is still on the start screen. The first level the player
/// loses is then rebuilt by code the runtime has already optimised, instead of code running for the second time.
/// Nothing of the player's game is shared: the rehearsal's scene, settings, publisher services and physics world
/// are its own, and it is thrown away when done.
/// </summary>
internal sealed class BuildRehearsal(ContentLocator content)
{
    /// <summary>Losses rebuilt: enough for the build's methods to be called often enough to be optimised.</summary>
    public const int Rebuilds = 6;

    private const float FrameSeconds = 1f / 60f;

    private volatile string? failure;

    /// <summary>Levels the rehearsal built, its first two included.</summary>
    public int LevelsBuilt { get; private set; }

    /// <summary>Why the rehearsal stopped early, if it did (the player's game is unaffected either way).</summary>
    public string? Failure => failure;

    public void Run()
    {
        try
        {
            var scene = new Scene(new SettingsStore(null), new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc))) { Content = content };
            using var inside = scene.Enter();
            PublisherServices.Start(scene, new PublisherOptions { Ads = AdsMode.None, Cohort = "control" });
            GameComposition.Build(scene);
            Steps(scene, 30);
            var levels = LevelManager.InstanceIn(scene);
            for (var i = 0; i < Rebuilds && levels != null; i++)
            {
                levels.LoseLevel();
                Steps(scene, 5);
                levels.RestartLevel();
                Steps(scene, 5);
            }
            LevelsBuilt = LevelController.InstanceIn(scene)?.LevelsBuilt ?? 0;
            scene.Quit();
        }
        catch (Exception ex)
        {
            failure = ex.GetType().Name + ": " + ex.Message;
        }
    }

    private static void Steps(Scene scene, int frames)
    {
        for (var f = 0; f < frames; f++) scene.Step(FrameSeconds);
    }
}
