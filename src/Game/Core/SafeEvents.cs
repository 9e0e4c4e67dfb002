using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>Raises game events so that one failing listener neither stops the others nor the caller's sequence.</summary>
public static class SafeEvents
{
    public static void Raise(Action? handlers, string eventName)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{eventName} listener {handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
            }
        }
    }
}
