using System.Numerics;
using Longarm.Engine.Input;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touches and keys into the scene's input. Real touches are used when the machine reports
/// them (the first one also drives the pointer); otherwise the left mouse button is the finger. Positions are turned
/// into pixels from the lower-left corner.
/// </summary>
internal sealed class RaylibInput
{
    private const int MaxTouches = 10;

    private readonly List<Touch> touches = new(MaxTouches);
    private readonly int[] lastIds = new int[MaxTouches];
    private readonly Vector2[] lastPositions = new Vector2[MaxTouches];
    private int lastCount;
    private bool published;

    public void Sample(InputState input, int screenHeight)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        if (count > 0 || lastCount > 0 || published) SampleTouches(input, count, screenHeight);
        if (count > 0)
        {
            input.SetPointer(touches[0].Position, true);
        }
        else
        {
            var m = Raylib.GetMousePosition();
            input.SetPointer(new Vector2(m.X, screenHeight - m.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        }
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
        input.SetScroll(Raylib.GetMouseWheelMove());
    }

    private void SampleTouches(InputState input, int count, int screenHeight)
    {
        touches.Clear();
        Span<int> ids = stackalloc int[MaxTouches];
        Span<Vector2> positions = stackalloc Vector2[MaxTouches];
        for (var i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            ids[i] = Raylib.GetTouchPointId(i);
            positions[i] = new Vector2(p.X, screenHeight - p.Y);
            var previous = IndexOf(lastIds, lastCount, ids[i]);
            if (previous < 0)
            {
                touches.Add(new Touch(ids[i], positions[i], Vector2.Zero, TouchPhase.Began));
            }
            else
            {
                var delta = positions[i] - lastPositions[previous];
                touches.Add(new Touch(ids[i], positions[i], delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        // Fingers that left since the last frame end once, at their last position.
        for (var i = 0; i < lastCount; i++)
        {
            if (IndexOf(ids, count, lastIds[i]) < 0) touches.Add(new Touch(lastIds[i], lastPositions[i], Vector2.Zero, TouchPhase.Ended));
        }
        for (var i = 0; i < count; i++)
        {
            lastIds[i] = ids[i];
            lastPositions[i] = positions[i];
        }
        lastCount = count;
        input.SetTouches(touches);
        published = touches.Count > 0;
    }

    private static int IndexOf(ReadOnlySpan<int> ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id) return i;
        }
        return -1;
    }
}
