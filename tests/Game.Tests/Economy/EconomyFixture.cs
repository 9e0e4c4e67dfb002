/*
 * Builds the small headless scene for economy tests that need no screens, and offers a log
 * recorder beside it. Options are applied after the managers are added but before the single
 * frame, so that frame already runs with them. Disposing the fixture disposes the scene.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Economy;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Economy;

/// <summary>A scene with the level manager, the level controller and the upgrade manager, one frame in.</summary>
internal sealed class EconomyFixture : IDisposable
{
    public readonly TestScene T;
    public readonly LevelManager Levels;
    public readonly LevelController Controller;
    public readonly IncrementalManager Economy;

    public EconomyFixture(bool testSet = false, int partsPerLevel = 1)
    {
        T = new TestScene();
        Levels = T.Add<LevelManager>();
        Controller = T.Add<LevelController>();
        Controller.PartsPerLevel = partsPerLevel;
        Economy = T.Add<IncrementalManager>();
        Economy.IsEconomyABTest = testSet;
        T.Frame();
    }

    public Engine.Scene Scene => T.Scene;

    public void Dispose() => T.Dispose();
}

/// <summary>Collects log lines while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    public readonly List<(LogLevel Level, string Message)> Lines = [];

    /// <summary>
    /// Registers itself with the shared log, so it must be disposed or it goes on receiving lines
    /// from later tests.
    /// </summary>
    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
