using Longarm.Engine;

namespace Longarm.App;

/// <summary>
/// What a finished run hands to the report: its scene (after quitting), how many frames it ran, what the run's
/// statistics saw (none for the looking-glass scenes), the built-in player, when one played, the random seed and the
/// frame cost figures of --bench.
/// </summary>
internal sealed record RunSummary(Scene Scene, int Frames, RunStatistics? Statistics = null, AutoplaySession? Autoplay = null, int? Seed = null,
    BenchFigures? Bench = null);
