using System.Numerics;
using Longarm.Engine.Input;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touches and keys into the scene's input. Real touches are used when the machine reports
/// them (the first one also drives the pointer); otherwise the left mouse button is the finger. Positions are turned
/// into pixels from the lower-left corner.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private const int MaxTouches = 10;
    private const int MaxTappedKeys = 16;

    private readonly QuickClickLatch clickLatch = new();
    private readonly KeyboardKey[] tappedKeys = new KeyboardKey[MaxTappedKeys];
    private X11RawButtons? rawButtons;
    private bool rawButtonsTried;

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
            input.SetPointer(new Vector2(m.X, screenHeight - m.Y), MouseDown(m));
        }
        var tapped = ReadTappedKeys();
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib) || WasTapped(keys[i].Raylib, tapped));
        input.SetScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>Clicks replayed because the window lost them.</summary>
    public int ReplayedClicks => clickLatch.Replayed;

    public void Dispose()
    {
        rawButtons?.Dispose();
        rawButtons = null;
    }

    /// <summary>The left button, with the quick clicks raylib drops put back from the window system's own report.</summary>
    private bool MouseDown(Vector2 mouse)
    {
        if (!rawButtonsTried)
        {
            rawButtonsTried = true;
            rawButtons = X11RawButtons.TryOpen();
            if (rawButtons == null) Log.Info("quick clicks: no X server input events here; a click shorter than a frame may be lost");
        }
        // Raw events come from the whole screen: only a click over this window, while it has the focus, is ours.
        var inside = Raylib.IsWindowFocused() && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        rawButtons?.Drain(clickLatch, inside);
        var replayed = clickLatch.Replayed;
        var down = clickLatch.Resolve(Raylib.IsMouseButtonDown(MouseButton.Left));
        if (replayed == 0 && clickLatch.Replayed == 1) Log.Info("quick clicks: a click shorter than a frame was taken from the X server (the window alone lost it)");
        return down;
    }

    /// <summary>
    /// Keys pressed and released between two frames: held keys are read as held, but such a tap only shows in
    /// raylib's queue, so it counts as held for this one frame.
    /// </summary>
    private int ReadTappedKeys()
    {
        var count = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)key;
            if (count < MaxTappedKeys && !Raylib.IsKeyDown(k)) tappedKeys[count++] = k;
        }
        return count;
    }

    private bool WasTapped(KeyboardKey key, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (tappedKeys[i] == key) return true;
        }
        return false;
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
