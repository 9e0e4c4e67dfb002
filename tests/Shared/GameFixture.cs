using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Player.Autoplay;
using Longarm.Game.Publisher;
using Longarm.Game.Screens.Autoplay;

namespace Longarm.Tests;

/// <summary>
/// The whole game as the app builds it (publisher services, then <see cref="GameComposition"/>) in a headless test
/// scene, optionally with the built-in player at the stick and on the screens. Frames run the way the host runs them.
/// Several fixtures side by side are separate games: each frame runs inside its own scene.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    /// <param name="beforeBuild">Runs on the empty scene before the game is built (a fixed step, a stored value).</param>
    public GameFixture(int level = 1, int seed = 7, bool autoplay = false, PublisherOptions? publisher = null, bool withFiles = true, Action<TestScene>? beforeBuild = null)
    {
        Test = new TestScene(withFiles: withFiles, seed: seed);
        if (level != 1) Test.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
        beforeBuild?.Invoke(Test);
        // The standard game unless a test asks for a cohort: a fresh install would otherwise be drawn into one.
        var options = publisher ?? new PublisherOptions { Ads = AdsMode.None };
        options.Cohort ??= "control";
        PublisherServices.Start(Scene, options);
        GameComposition.Build(Scene);
        if (!autoplay) return;
        using var inside = Scene.Enter();
        Player = AutoplayPlayer.Attach(Scene);
        Screens = AutoplayScreens.Attach(Scene, AutoplayScreensMode.None, Player.PerformTutorialGesture);
    }

    public TestScene Test { get; }

    public Scene Scene => Test.Scene;

    public AutoplayPlayer? Player { get; }

    public AutoplayScreens? Screens { get; }

    public LevelManager Levels => LevelManager.InstanceIn(Scene)!;

    public LevelController Controller => LevelController.InstanceIn(Scene)!;

    /// <summary>One frame as the host runs it: the built-in player's finger goes into the input, then the scene steps.</summary>
    public void Frame(float delta = TestScene.FrameDelta)
    {
        Player?.ApplyTo(Scene.Input);
        Scene.Step(delta);
    }

    public void Frames(int count, float delta = TestScene.FrameDelta)
    {
        for (var i = 0; i < count; i++) Frame(delta);
    }

    public void Dispose()
    {
        Scene.Quit();
        Test.Dispose();
    }
}
