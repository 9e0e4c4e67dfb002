using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Player;
using Longarm.Game.Publisher;

namespace Longarm.App.Tests;

/// <summary>The whole game built as the app builds it, in a headless test scene driven frame by frame.</summary>
internal sealed class ComposedGame : IDisposable
{
    private readonly TestScene test;

    public ComposedGame(int level = 1, int seed = 7, Action<Longarm.Engine.Platform.SettingsStore>? settings = null)
    {
        test = new TestScene(withFiles: true, seed: seed);
        if (level != 1) test.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
        settings?.Invoke(test.Settings);
        PublisherServices.Start(Scene, new PublisherOptions { Ads = AdsMode.None });
        GameComposition.Build(Scene);
    }

    public Scene Scene => test.Scene;

    public LevelManager Levels => LevelManager.Instance!;

    /// <summary>The player of the level being fought.</summary>
    public PlayerBehaviour? Player => LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart()?.Player as PlayerBehaviour;

    public LevelPartBehaviour? Part => LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart();

    public void Frames(int count) => test.Frames(count);

    /// <summary>A tap on the stick, as the first touch of the start screen is.</summary>
    public bool TapStick() => EventSystem.Get(Scene).Click(LevelController.Instance!.Joystick!.Object);

    public void Dispose()
    {
        Scene.Quit();
        test.Dispose();
    }
}
