using System.Numerics;
using Longarm.Engine.UI;

namespace Longarm.Game.Player;

/// <summary>A gesture event with one position or movement (inches); listeners come from scene data or from code.</summary>
public sealed class InputEvent
{
    private readonly UiEvent<Vector2> inner = new();

    public int ListenerCount => inner.ListenerCount;

    public void AddListener(Action<Vector2> listener) => inner.AddListener(listener);

    public void RemoveListener(Action<Vector2> listener) => inner.RemoveListener(listener);

    public void RemoveAllListeners() => inner.RemoveAllListeners();

    public void Invoke(Vector2 value) => inner.Invoke(value);
}
