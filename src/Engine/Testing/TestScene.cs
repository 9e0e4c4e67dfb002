using Longarm.Engine.Platform;

namespace Longarm.Engine.Testing;

/// <summary>
/// A headless scene for tests: an in-memory settings store (or one in a temporary folder), a manual wall clock,
/// and frames driven with a fixed delta.
/// </summary>
public sealed class TestScene : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    private readonly string? tempDir;

    public TestScene(DateTime? now = null, bool withFiles = false, int seed = 12345)
    {
        Log.ResetCounters();
        Clock = new ManualWallClock(now ?? new DateTime(2026, 12, 23, 12, 0, 0));
        if (withFiles)
        {
            tempDir = Path.Combine(Path.GetTempPath(), "longarm-test-" + Guid.NewGuid().ToString("N"));
            Paths = DataPaths.Under(tempDir);
            Paths.EnsureExists();
        }
        Settings = new SettingsStore(Paths?.SettingsFile);
        Scene = new Scene(Settings, Clock) { Paths = Paths };
        // Seeds this scene's own generator: a scene made earlier on this thread keeps its sequence.
        Scene.Random.InitState(seed);
    }

    public Scene Scene { get; }

    public SettingsStore Settings { get; }

    public ManualWallClock Clock { get; }

    public DataPaths? Paths { get; }

    public SceneObject Create(string name = "Object") => Scene.CreateObject(name);

    public T Add<T>(string? name = null) where T : Component, new() => Scene.CreateObject(name ?? typeof(T).Name).AddComponent<T>();

    public void Frame(float delta = FrameDelta) => Scene.Step(delta);

    public void Frames(int count, float delta = FrameDelta) => Scene.RunFrames(count, delta);

    public void Seconds(float seconds, float delta = FrameDelta) => Scene.RunSeconds(seconds, delta);

    /// <summary>Whole frames of one physics step each (the fixed delta becomes <paramref name="step"/>), so exactly <paramref name="steps"/> physics steps run.</summary>
    public void Steps(int steps, float step)
    {
        Scene.Clock.FixedDelta = step;
        for (var i = 0; i < steps; i++) Scene.Step(step);
    }

    /// <summary>Frames of <paramref name="delta"/> until <paramref name="condition"/> holds (true) or <paramref name="maxSeconds"/> have run (false).</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float delta = FrameDelta)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)MathF.Ceiling(maxSeconds / delta);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Scene.Step(delta);
        }
        return condition();
    }

    public void Dispose()
    {
        if (tempDir != null && Directory.Exists(tempDir))
        {
            // Only IOException is swallowed; an UnauthorizedAccessException from the delete still
            // reaches the test.
            try
            {
                Directory.Delete(tempDir, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
