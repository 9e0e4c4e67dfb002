using System.Diagnostics;
using System.Text.Json.Nodes;
using Longarm.Engine;
using Longarm.Engine.Desktop;
using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>
/// Frame cost figures for --bench, the first seconds of play ("cold": the runtime is still compiling) apart from the
/// rest ("steady"). Per frame: the simulation's milliseconds (everything but drawing), the drawing's when there is a
/// window, the bytes the frame allocated, its draw calls and the vertices it drew.
/// </summary>
internal sealed class BenchFigures(IBackend backend)
{
    /// <summary>Play counts as cold for this many real seconds, and for at least <see cref="ColdFrames"/> frames.</summary>
    public const double ColdSeconds = 5;

    public const int ColdFrames = 300;

    /// <summary>
    /// Without a window, where thousands of frames go by each wall second, play stops counting as cold after this many
    /// frames even within <see cref="ColdSeconds"/>: by then every path of play has run thousands of times, and the
    /// steady part starts early in the run's game time (as a long headless run's allocation check needs).
    /// </summary>
    public const int ColdFramesHeadlessMost = 10_000;

    private readonly RaylibBackend? window = backend as RaylibBackend;
    private readonly FrameStats cold = new();
    private readonly FrameStats steady = new();
    private readonly PlayAllocation play = new();
    private readonly BuildFrameFigures builds = new();
    private readonly long startedAt = Stopwatch.GetTimestamp();
    private readonly int coldFramesMost = backend.IsHeadless ? ColdFramesHeadlessMost : int.MaxValue;

    /// <summary>
    /// Records one frame: its simulation time, the bytes it allocated on the game thread and whether a level was
    /// being played through it (drawing's cost is read off the window).
    /// </summary>
    public void Add(TimeSpan simulation, long allocatedBytes, bool playing = false)
    {
        var phase = cold.Frames < ColdFrames || (cold.Frames < coldFramesMost && Stopwatch.GetElapsedTime(startedAt).TotalSeconds < ColdSeconds) ? cold : steady;
        phase.Add(simulation.TotalMilliseconds, window?.LastDrawMs ?? 0, allocatedBytes, window?.LastDrawCalls ?? 0, window?.LastDrawnVertices ?? 0);
        if (phase == steady) play.Add(allocatedBytes, playing);
        builds.Add(simulation.TotalMilliseconds + (window?.LastDrawMs ?? 0), window?.LastDrawMs ?? 0, allocatedBytes);
    }

    /// <summary>
    /// The figures as the report's <c>bench</c> member: <c>{ "cold": {…}, "steady": {…}, "builds": {…} }</c>; the
    /// steady phase also says what play allocated (<see cref="PlayAllocation"/>), and builds are the frames that built
    /// a level (<see cref="BuildFrameFigures"/>).
    /// </summary>
    public JsonObject ToJson()
    {
        var steadyFigures = steady.ToJson();
        play.WriteTo(steadyFigures);
        return new() { ["cold"] = cold.ToJson(), ["steady"] = steadyFigures, ["builds"] = builds.ToJson() };
    }

    /// <summary>One line at exit: <c>bench: </c> and the same JSON object.</summary>
    public void Print() => Log.Info("bench: " + ToJson().ToJsonString());
}
