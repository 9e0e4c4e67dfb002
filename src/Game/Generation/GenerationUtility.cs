using Longarm.Engine;

namespace Longarm.Game.Generation;

internal static class GenerationUtility
{
    /// <summary>An object that has not been destroyed yet (one queued for the end of the frame still counts).</summary>
    public static bool Exists(SceneObject? o) => o != null && !o.IsDestroyed;

    /// <summary>The interval a fresh copy carries: its component's, or one found from the copy's children.</summary>
    public static DoublePointInterval IntervalOf(SceneObject copy)
    {
        var component = copy.GetComponent<DoublePointIntervalComponent>();
        if (component != null)
        {
            component.interval.Pivot ??= copy;
            component.interval.Initialize();
            return component.interval;
        }
        var interval = new DoublePointInterval(copy);
        interval.Initialize();
        return interval;
    }
}
