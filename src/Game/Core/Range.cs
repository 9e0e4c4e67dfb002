namespace Longarm.Game.Core;

/// <summary>Two bounds of a value, set in scene data, from which random values are drawn.</summary>
public abstract class Range<T> where T : struct
{
    public T Min;
    public T Max;

    protected Range()
    {
    }

    protected Range(T min, T max)
    {
        Min = min;
        Max = max;
    }

    public abstract T GetRandom();

    public override string ToString() => $"{Min}..{Max}";
}
