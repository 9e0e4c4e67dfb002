using Longarm.Engine;

namespace Longarm.Game.Skins;

/// <summary>
/// The listeners of one theme event, called in the order they came. Every painted part of a boxer listens, so a
/// level of many boxers adds and drops hundreds of them at once: adding or dropping one costs the same however many
/// there are (a multicast delegate copies its whole list each time). Dropping one leaves a gap that a raise skips;
/// the gaps are closed once they are half the list. Like an event, a listener added twice is called twice and
/// dropping it drops the later one; one added during a raise is called from the next raise on.
/// </summary>
public sealed class SkinListeners
{
    private readonly string eventName;
    private readonly Dictionary<Action<Skin>, int> latestSlot = [];
    private Action<Skin>?[] slots = new Action<Skin>?[16];

    // For each slot, the slot of the same listener's earlier subscription, or -1.
    private int[] earlierSlot = new int[16];
    private int used;
    private int raising;

    public SkinListeners(string eventName) => this.eventName = eventName;

    /// <summary>Listeners subscribed now.</summary>
    public int Count { get; private set; }

    public void Add(Action<Skin>? listener)
    {
        if (listener == null) return;
        foreach (var single in Delegate.EnumerateInvocationList(listener)) AddOne(single);
    }

    public void Remove(Action<Skin>? listener)
    {
        if (listener == null) return;
        foreach (var single in Delegate.EnumerateInvocationList(listener)) RemoveOne(single);
        if (raising == 0) CloseGapsIfSparse();
    }

    /// <summary>Calls every listener with <paramref name="skin"/>; one that throws is logged and the rest still run.</summary>
    public void Raise(Skin skin)
    {
        var n = used;
        raising++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var listener = slots[i];
                if (listener == null) continue;
                try
                {
                    listener(skin);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{eventName} listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
                }
            }
        }
        finally
        {
            raising--;
        }
        if (raising == 0) CloseGapsIfSparse();
    }

    private void AddOne(Action<Skin> listener)
    {
        if (used == slots.Length)
        {
            Array.Resize(ref slots, used * 2);
            Array.Resize(ref earlierSlot, used * 2);
        }
        earlierSlot[used] = latestSlot.TryGetValue(listener, out var earlier) ? earlier : -1;
        slots[used] = listener;
        latestSlot[listener] = used;
        used++;
        Count++;
    }

    private void RemoveOne(Action<Skin> listener)
    {
        if (!latestSlot.TryGetValue(listener, out var slot)) return;
        slots[slot] = null;
        var earlier = earlierSlot[slot];
        if (earlier >= 0) latestSlot[listener] = earlier;
        else latestSlot.Remove(listener);
        Count--;
    }

    private void CloseGapsIfSparse()
    {
        if (Count * 2 >= used) return;
        latestSlot.Clear();
        var kept = 0;
        for (var i = 0; i < used; i++)
        {
            var listener = slots[i];
            if (listener == null) continue;
            slots[kept] = listener;
            earlierSlot[kept] = latestSlot.TryGetValue(listener, out var earlier) ? earlier : -1;
            latestSlot[listener] = kept;
            kept++;
        }
        Array.Clear(slots, kept, used - kept);
        used = kept;
    }
}
