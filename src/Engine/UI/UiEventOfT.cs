/*
 * Keeps listeners in a list and calls them from an array copy, so a listener may add or remove
 * listeners during a call; the change takes effect at the next Invoke.
 */
namespace Longarm.Engine.UI;

/// <summary>A widget event with one argument (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = [.. listeners];
            dirty = false;
        }
        // A nested Invoke may replace the field, so the loop holds its own array.
        var calls = snapshot;
        for (var i = 0; i < calls.Length; i++)
        {
            // A throwing listener is logged and the rest still run.
            try
            {
                calls[i](value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "UI event listener");
            }
        }
    }
}
