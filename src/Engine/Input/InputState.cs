using System.Numerics;

namespace Longarm.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger on the screen; positions are pixels from the lower-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// This frame's pointer, touches and keys, sampled by the backend (or set by tests) before the scene updates.
/// The mouse acts as the first touch; positions are pixels from the lower-left corner, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> nextDown = [];
    private readonly List<Touch> touches = [];
    private bool nextPointerDown;
    private Vector2 nextPointer;
    private Vector2 lastPointer;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Real touches reported by the device; empty on a machine without a touch screen.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed => pressed.Contains(Key.Escape);

    public float ScrollDelta { get; private set; }

    public bool IsKeyDown(Key key) => down.Contains(key);

    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    public bool WasKeyReleased(Key key) => released.Contains(key);

    /// <summary>Sets where the pointer is and whether it is held, for the next sample.</summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        nextPointer = position;
        nextPointerDown = isDown;
    }

    public void SetKey(Key key, bool isDown)
    {
        if (isDown) nextDown.Add(key);
        else nextDown.Remove(key);
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public void SetScroll(float delta) => ScrollDelta = delta;

    /// <summary>Turns what was set since the last sample into this frame's state and edges.</summary>
    public void Sample()
    {
        PointerPressed = nextPointerDown && !PointerDown;
        PointerReleased = !nextPointerDown && PointerDown;
        PointerDown = nextPointerDown;
        lastPointer = PointerPosition;
        PointerPosition = nextPointer;
        PointerDelta = PointerPosition - lastPointer;
        pressed.Clear();
        released.Clear();
        foreach (var k in nextDown)
        {
            if (!down.Contains(k)) pressed.Add(k);
        }
        foreach (var k in down)
        {
            if (!nextDown.Contains(k)) released.Add(k);
        }
        down.Clear();
        foreach (var k in nextDown) down.Add(k);
    }
}
