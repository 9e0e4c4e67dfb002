using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Player;
using Longarm.Tests;

namespace Longarm.App.Tests;

/// <summary>The whole game built as the app builds it (a <see cref="GameFixture"/>), with the views these tests look through.</summary>
internal sealed class ComposedGame : IDisposable
{
    private readonly GameFixture game;

    public ComposedGame(int level = 1, int seed = 7, Action<Longarm.Engine.Platform.SettingsStore>? settings = null) =>
        game = new GameFixture(level, seed, beforeBuild: settings == null ? null : t => settings(t.Settings));

    public Scene Scene => game.Scene;

    public LevelManager Levels => game.Levels;

    /// <summary>The player of the level being fought.</summary>
    public PlayerBehaviour? Player => Part?.Player as PlayerBehaviour;

    public LevelPartBehaviour? Part => game.Controller.CurrentLevelBehaviour?.GetCurrentLevelPart();

    public void Frames(int count) => game.Frames(count);

    /// <summary>A tap on the stick, as the first touch of the start screen is.</summary>
    public bool TapStick() => EventSystem.Get(Scene).Click(game.Controller.Joystick!.Object);

    public void Dispose() => game.Dispose();
}
