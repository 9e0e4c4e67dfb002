using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>A collector over one list, oldest first.</summary>
public class DefaultCollector : Collector
{
    private readonly List<SceneObject> collection = [];

    public override IReadOnlyList<SceneObject> Collection => collection;

    public override SceneObject? FirstCollectedEntity => collection.Count > 0 ? collection[0] : null;

    public override SceneObject? LastCollectedEntity => collection.Count > 0 ? collection[^1] : null;

    /// <summary>
    /// Records <paramref name="generated"/> as the newest copy. Copies destroyed since the last call are forgotten
    /// first: a destroyed copy is of no use to anyone, and holding on to it kept every old level (and everything it
    /// pointed at) alive for the whole run.
    /// </summary>
    public override void Collect(SceneObject generated)
    {
        collection.RemoveAll(IsGone);
        collection.Add(generated);
    }

    private static readonly Predicate<SceneObject> IsGone = o => o.IsDestroyed;

    public override void Clear()
    {
        for (var i = 0; i < collection.Count; i++) collection[i].Destroy();
        collection.Clear();
    }

    public override void Clear(SceneObject generated)
    {
        // An object that was never collected, or was already removed, is not destroyed here.
        if (collection.Remove(generated)) generated.Destroy();
    }

    public override void ClearFirst()
    {
        if (collection.Count == 0) return;
        var first = collection[0];
        // The entry leaves the list before Destroy, so anything reading the list during the
        // destroy already sees the next-oldest copy as first.
        collection.RemoveAt(0);
        first.Destroy();
    }

    public override void ClearLast()
    {
        if (collection.Count == 0) return;
        var last = collection[^1];
        collection.RemoveAt(collection.Count - 1);
        last.Destroy();
    }
}
