using System.Numerics;
using Longarm.Engine.Input;

namespace Longarm.Game.Player.Autoplay;

/// <summary>
/// One finger on the screen, moved along a short stroke: it goes down at a point, slides through a few waypoints in
/// game time, and lifts at the last one unless it is told to hold (a walk, steered until let go). It only ever
/// writes the pointer of the input state, as a mouse or a touch screen would, so the game cannot tell it from a hand.
/// </summary>
public sealed class AutoplayFinger
{
    private const int MaxWaypoints = 8;

    private readonly Vector2[] waypoints = new Vector2[MaxWaypoints];
    private readonly float[] arrivals = new float[MaxWaypoints];
    private int count;
    private int next;
    private Vector2 segmentStart;
    private float segmentStartTime;
    private float time;
    private bool hold;
    private bool liftPending;

    /// <summary>The finger touches the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger is, in screen pixels from the lower-left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Where the current stroke went down.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Game seconds since the finger went down.</summary>
    public float HeldSeconds => IsDown ? time : 0f;

    /// <summary>Down, or lifted this frame: a new stroke has to wait a frame so the lift is seen.</summary>
    public bool IsBusy => IsDown || liftPending;

    /// <summary>The current stroke still has waypoints to reach.</summary>
    public bool IsMoving => IsDown && next < count;

    /// <summary>Puts the finger down at <paramref name="at"/>; <paramref name="holdAtEnd"/> keeps it down after the last waypoint.</summary>
    public void Press(Vector2 at, bool holdAtEnd = false)
    {
        count = 0;
        next = 0;
        time = 0f;
        hold = holdAtEnd;
        IsDown = true;
        Position = at;
        PressPosition = at;
        segmentStart = at;
        segmentStartTime = 0f;
    }

    /// <summary>Adds a waypoint reached <paramref name="seconds"/> after the previous one (extra ones are dropped).</summary>
    public void Then(Vector2 to, float seconds)
    {
        if (!IsDown || count >= MaxWaypoints) return;
        var previous = count > 0 ? arrivals[count - 1] : 0f;
        waypoints[count] = to;
        arrivals[count] = previous + MathF.Max(0f, seconds);
        count++;
    }

    /// <summary>Moves a held finger straight to a point (steering a walk); waypoints still to come are dropped.</summary>
    public void Steer(Vector2 to)
    {
        if (!IsDown) return;
        next = count;
        Position = to;
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Lift()
    {
        if (!IsDown) return;
        IsDown = false;
        liftPending = true;
        count = 0;
        next = 0;
    }

    /// <summary>Moves along the stroke by <paramref name="delta"/> game seconds; lifts at the end unless holding.</summary>
    public void Advance(float delta)
    {
        if (!IsDown)
        {
            liftPending = false;
            return;
        }
        time += MathF.Max(0f, delta);
        while (next < count && time >= arrivals[next])
        {
            segmentStart = waypoints[next];
            segmentStartTime = arrivals[next];
            Position = segmentStart;
            next++;
        }
        if (next < count)
        {
            var span = arrivals[next] - segmentStartTime;
            var t = span > 1e-6f ? (time - segmentStartTime) / span : 1f;
            Position = Vector2.Lerp(segmentStart, waypoints[next], Math.Clamp(t, 0f, 1f));
            return;
        }
        if (!hold && count > 0) Lift();
    }

    /// <summary>Hands the finger to the input state for its next sample.</summary>
    public void ApplyTo(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetPointer(Position, IsDown);
    }
}
