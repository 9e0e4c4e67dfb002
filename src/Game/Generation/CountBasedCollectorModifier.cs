namespace Longarm.Game.Generation;

/// <summary>Keeps at most <see cref="maxCount"/> copies alive, dropping the oldest first.</summary>
public class CountBasedCollectorModifier : CollectorModifier
{
    public int maxCount = 30;

    protected override void OnFrame()
    {
        if (collector == null) return;
        while (collector.Collection.Count > maxCount) collector.ClearFirst();
    }
}
