using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Player.Autoplay;

// The finger's strokes on the stick: a flick forward with a sideways swing (a punch), a flick back (a backflip),
// and a held drag that walks, steered each frame and let go only after the flick time has long passed.
public partial class AutoplayPlayer
{
    /// <summary>Sideways screen pixels of a full swing, as the player's control measures it.</summary>
    public const float FULL_SWING_PIXELS = PlayerBehaviour.FULL_SWING_PIXELS;

    /// <summary>A walk is held at least this long (game seconds), well past the flick limit, so letting go never punches.</summary>
    public const float MIN_WALK_HOLD = PlayerBehaviour.FLICK_TIME + 0.15f;

    /// <summary>Game seconds of one walking stretch, shortest and longest.</summary>
    public Vector2 WalkHold = new(MIN_WALK_HOLD, 0.95f);

    private static readonly float[] Detours = [0f, 30f, -30f, 60f, -60f, 95f, -95f];

    private WalkKind walk;
    private Vector3 walkHeading;
    private float walkEndsAt;
    private float walkStopDistance;
    private Vector3 walkStartedAt;
    private WalkKind stuckWalk;
    private float stuckUntil;
    private float detourBias;
    private float asideTurn = 80f;

    // How far a sidestep may lead towards the enemy (the cosine with the way to it).
    private float asideMostTowards = 0.4f;

    private enum WalkKind
    {
        None,
        Towards,
        Away,

        // Sideways along the fight, off an edge at its back.
        Aside,
    }

    /// <summary>A flick forward: out sideways by the swing (negative: left), then up past the middle, and let go.</summary>
    private void Punch(float swing)
    {
        var stick = Stick();
        if (stick == null) return;
        var r = StickRadius(stick);
        var sideways = Math.Clamp(swing, -1f, 1f) * FULL_SWING_PIXELS;
        if (!TryPressPoint(stick, -sideways * 0.5f, out var start)) return;
        finger.Press(start);
        finger.Then(start + new Vector2(sideways * 0.55f, 0.2f * r), random.Range(0.035f, 0.06f));
        finger.Then(start + new Vector2(sideways, 0.6f * r), random.Range(0.035f, 0.06f));
        finger.Then(start + new Vector2(sideways * 0.7f, 1.4f * r), random.Range(0.04f, 0.07f));
        Punches++;
        if (MathF.Abs(swing) < PlayerBehaviour.STRAIGHT_PUNCH_SWING) StraightPunches++;
        else if (swing < 0f) LeftPunches++;
        else RightPunches++;
    }

    /// <summary>A flick straight down and let go.</summary>
    private void Backflip()
    {
        var stick = Stick();
        if (stick == null || !TryPressPoint(stick, 0f, out var start)) return;
        var r = StickRadius(stick);
        finger.Press(start);
        finger.Then(start + new Vector2(0f, -0.6f * r), random.Range(0.035f, 0.06f));
        finger.Then(start + new Vector2(random.Range(-0.1f, 0.1f) * r, -1.4f * r), random.Range(0.04f, 0.07f));
        Backflips++;
    }

    /// <summary>Starts a held walk at the target or away from it, round a gap when the straight way has no floor.</summary>
    private bool StartWalk(PlayerBehaviour me, Sight sight, WalkKind kind)
    {
        var stick = Stick();
        if (stick == null || !TryHeading(sight, kind, out var heading) || !TryPressPoint(stick, 0f, out var start)) return false;
        if (kind == WalkKind.Towards && sight.Distance > boldDistance + 2f) NewApproach();
        walk = kind;
        walkHeading = heading;
        walkStartedAt = sight.From;
        walkEndsAt = Scene.Clock.Time + random.Range(WalkHold.X, WalkHold.Y);
        walkStopDistance = kind switch
        {
            WalkKind.Towards => IsCareful(sight) && sight.IsBoxer ? sight.EnemyReach + CarefulMargin + 0.8f : boldDistance,
            WalkKind.Away => sight.EnemyReach + CarefulMargin + 0.5f,
            _ => float.NaN,
        };
        finger.Press(start, holdAtEnd: true);
        finger.Then(start + WalkStroke(me, heading, StickRadius(stick)), 0.08f);
        Walks++;
        return true;
    }

    private void KeepWalking(PlayerBehaviour me, Sight sight)
    {
        if (!finger.IsDown)
        {
            walk = WalkKind.None;
            return;
        }
        var found = sight.HasTarget && TryHeading(sight, walk, out walkHeading);
        var arrived = walk switch
        {
            WalkKind.Towards => sight.Distance <= walkStopDistance,
            WalkKind.Away => sight.Distance >= walkStopDistance,
            // A sidestep ends on its clock, or once there is room to back away again.
            _ => RoomAlong(sight.From, -sight.Towards) >= 3f,
        };
        if (finger.HeldSeconds >= MIN_WALK_HOLD && (Scene.Clock.Time >= walkEndsAt || arrived || !found))
        {
            finger.Lift();
            NoteProgress(sight);
            walk = WalkKind.None;
            nextDecisionAt = Scene.Clock.Time + random.Range(0.05f, 0.2f);
            return;
        }
        var stick = Stick();
        if (stick == null || finger.IsMoving) return;
        // At an edge (or there already) the finger rests in the middle until letting go is safe.
        finger.Steer(finger.PressPosition + (found && !arrived ? WalkStroke(me, walkHeading, StickRadius(stick)) : Vector2.Zero));
    }

    /// <summary>
    /// A walk that got nowhere (a wall, a crate, a stall in the way) is not tried the same way for a while: the next
    /// approach bends round, and a retreat gives way to standing and punching.
    /// </summary>
    private void NoteProgress(Sight sight)
    {
        if (Vector3.Distance(Flat(sight.From), Flat(walkStartedAt)) >= 0.35f) return;
        stuckWalk = walk;
        stuckUntil = Scene.Clock.Time + random.Range(1.5f, 3f);
        detourBias = random.Value < 0.5f ? -55f : 55f;
    }

    private bool IsStuck(WalkKind kind) => stuckWalk == kind && Scene.Clock.Time < stuckUntil;

    /// <summary>The nearest heading to the wanted one with floor along it.</summary>
    private bool TryHeading(Sight sight, WalkKind kind, out Vector3 heading)
    {
        var wanted = kind switch
        {
            WalkKind.Away => -sight.Towards,
            WalkKind.Aside => Turn(sight.Towards, asideTurn),
            _ => sight.Towards,
        };
        if (IsStuck(kind)) wanted = Turn(wanted, detourBias);
        // Backing off or stepping aside, it goes where the floor is widest: a retreat into a corner only sets up
        // the knock-off.
        if (kind != WalkKind.Towards && TryOpenHeading(sight, kind == WalkKind.Away ? -0.2f : asideMostTowards, out heading)) return true;
        for (var i = 0; i < Detours.Length; i++)
        {
            heading = Turn(wanted, Detours[i]);
            if (HasGroundAlong(sight.From, heading)) return true;
        }
        heading = wanted;
        return false;
    }

    /// <summary>
    /// Of sixteen headings that lead no closer to the enemy than <paramref name="mostTowards"/> allows (the cosine
    /// with the way to it), the one with the longest run of floor ahead, if that run is at least a stride or two.
    /// </summary>
    private bool TryOpenHeading(Sight sight, float mostTowards, out Vector3 heading)
    {
        heading = Vector3.Zero;
        var best = 0f;
        for (var i = 0; i < 16; i++)
        {
            var h = Turn(sight.Towards, i * 22.5f);
            var along = Vector3.Dot(h, sight.Towards);
            if (along > mostTowards || !HasGroundAlong(sight.From, h)) continue;
            // Floor further on counts, open floor round where it leads counts more (a run along an edge is a trap),
            // and going away a little more is worth a little.
            var room = 0.5f * RoomAlong(sight.From, h) + 2f * Clearance(sight.From + h * 3f, sight.From.Y) - along;
            if (room > best)
            {
                best = room;
                heading = h;
            }
        }
        return best >= 3f;
    }

    /// <summary>Metres to the nearest edge round a point (up to four), probed in eight directions.</summary>
    private float Clearance(Vector3 at, float feetHeight)
    {
        if (!HasGround(at, feetHeight)) return 0f;
        var least = 4f;
        for (var i = 0; i < 8 && least > 0f; i++)
        {
            var dir = Turn(Vector3.UnitZ, i * 45f);
            var d = 0f;
            while (d < least && HasGround(at + dir * (d + 1f), feetHeight)) d += 1f;
            least = MathF.Min(least, d);
        }
        return least;
    }

    /// <summary>Metres of floor straight ahead along a heading, up to eight.</summary>
    private float RoomAlong(Vector3 from, Vector3 heading)
    {
        var room = 0f;
        for (var d = 1f; d <= 8f; d += 1f)
        {
            if (!HasGround(from + heading * d, from.Y)) break;
            room = d;
        }
        return room;
    }

    /// <summary>The stick offset that walks along a world heading: the walk follows the follow camera's axes.</summary>
    private static Vector2 WalkStroke(PlayerBehaviour me, Vector3 heading, float radius)
    {
        var camera = me.CameraRig?.FollowCamera?.Transform ?? me.CameraRig?.Transform;
        var forward = SafeDirection(camera?.Forward ?? Vector3.UnitZ);
        var right = SafeDirection(camera?.Right ?? Vector3.UnitX);
        var stroke = new Vector2(Vector3.Dot(heading, right), Vector3.Dot(heading, forward));
        var length = stroke.Length();
        return length > 1e-4f ? stroke / length * (1.2f * radius) : new Vector2(0f, 1.2f * radius);
    }

    /// <summary>A point of the stick's touch area free of other widgets, about <paramref name="dx"/> pixels from the middle.</summary>
    private bool TryPressPoint(Joystick stick, float dx, out Vector2 point)
    {
        var events = EventSystem.Get(Scene);
        var w = Scene.Device.ScreenWidth;
        var h = Scene.Device.ScreenHeight;
        for (var i = 0; i < PressHeights.Length; i++)
        {
            point = new Vector2(Math.Clamp(w * 0.5f + dx + random.Range(-0.04f, 0.04f) * w, 4f, w - 4f), h * PressHeights[i]);
            if (ReferenceEquals(EventSystem.FindPressHandler(events.HitTest(point)), stick)) return true;
        }
        Log.WarningOnce("autoplay-stick-covered", "the autoplayer found no free spot on the stick to press");
        point = default;
        return false;
    }

    private static float StickRadius(Joystick stick)
    {
        var r = stick.Background?.ScreenRect ?? default;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        return radius > 1f ? radius : 100f;
    }
}
