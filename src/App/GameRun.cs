namespace Longarm.App;

/// <summary>What the host keeps of a built game: its statistics and the built-in player (both absent for the looking-glass scenes).</summary>
internal sealed record GameRun(RunStatistics? Statistics, AutoplaySession? Autoplay)
{
    public static readonly GameRun None = new(null, null);
}
