using Longarm.Game.Enemies.Simple;

namespace Longarm.App;

/// <summary>Simple enemies knocked down, shields broken, perfect shots and pinata hits: in one level, or over a run.</summary>
internal readonly record struct FightCounts(int SimpleEnemiesKilled, int ShieldsBroken, int PerfectShots, int PinataHits)
{
    public static FightCounts Of(FightTally? tally) =>
        tally == null ? default : new(tally.SimpleEnemiesKilled, tally.ShieldsBroken, tally.PerfectShots, tally.PinataHits);

    public static FightCounts operator +(FightCounts a, FightCounts b) =>
        new(a.SimpleEnemiesKilled + b.SimpleEnemiesKilled, a.ShieldsBroken + b.ShieldsBroken, a.PerfectShots + b.PerfectShots, a.PinataHits + b.PinataHits);

    public static FightCounts operator -(FightCounts a, FightCounts b) =>
        new(a.SimpleEnemiesKilled - b.SimpleEnemiesKilled, a.ShieldsBroken - b.ShieldsBroken, a.PerfectShots - b.PerfectShots, a.PinataHits - b.PinataHits);
}
