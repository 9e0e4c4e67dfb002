using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>A component beside a collector that discards old copies.</summary>
public abstract class CollectorModifier : Component
{
    public Collector? collector;

    protected override void OnCreated()
    {
        collector ??= GetComponent<Collector>();
        if (collector == null) Log.WarningOnce("collector-modifier-no-collector:" + Object.Id, $"{this}: no collector on this object");
    }

    /// <summary>Drops a head entry that someone else already destroyed, so it cannot block the trimming.</summary>
    protected static bool DropDeadHead(Collector c)
    {
        var first = c.FirstCollectedEntity;
        if (first == null || !first.IsDestroyed) return false;
        c.ClearFirst();
        return true;
    }
}
