using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>A whole-number range: draws from <c>Min</c> up to but not including <c>Max</c>.</summary>
public class RangeInt : Range<int>
{
    public RangeInt()
    {
    }

    public RangeInt(int min, int max) : base(min, max)
    {
    }

    public override int GetRandom() => GameRandom.Range(Min, Max);
}
