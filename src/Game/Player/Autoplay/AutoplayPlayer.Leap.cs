using System.Numerics;
using Longarm.Game.Flow;

namespace Longarm.Game.Player.Autoplay;

// Crossing a gap on a dashing level, as a player learns to: a double tap jumps, and the finger goes straight back
// down to walk across while the body comes down on the far floor. (A punch in the air would hold it up, but a boxer
// with a glove out barely walks.)
public partial class AutoplayPlayer
{
    /// <summary>Game seconds between two tries at the same gap.</summary>
    public float LeapCooldown = 2.5f;

    /// <summary>Widest gap it jumps (metres of missing floor straight ahead).</summary>
    public const float WIDEST_LEAP_GAP = 4f;

    /// <summary>Longest a crossing is held before it gives the finger back.</summary>
    private const float LEAP_TIMEOUT = 3f;

    private LeapStep leapStep;
    private float leapStartedAt;
    private float lastLeapAt = float.NegativeInfinity;
    private int leapTaps;

    /// <summary>Gaps it set out to jump on a dashing level.</summary>
    public int Leaps { get; private set; }

    /// <summary>Sideways dashes out of a punch's way on a dashing level.</summary>
    public int Dashes { get; private set; }

    /// <summary>Metres a full dash carries the body.</summary>
    private const float DASH_REACH = 2.8f;

    private enum LeapStep
    {
        None,
        Tapping,
        Crossing,
    }

    /// <summary>A gap between it and the target with floor beyond it: on a dashing level it starts a jump across.</summary>
    private bool TryStartLeap(Sight sight, float now)
    {
        if (LevelController.Instance is not { UseDashing: true } || now - lastLeapAt < LeapCooldown) return false;
        if (!IsGapThenFloor(sight.From, sight.Towards)) return false;
        lastLeapAt = now;
        leapStep = LeapStep.Tapping;
        leapTaps = 0;
        Leaps++;
        return true;
    }

    /// <summary>Runs the crossing under way; false once there is none, so the fight goes on.</summary>
    private bool ContinueLeap(PlayerBehaviour me, Sight sight)
    {
        if (leapStep == LeapStep.None) return false;
        var now = Scene.Clock.Time;
        if (now - lastLeapAt > LEAP_TIMEOUT)
        {
            EndLeap();
            return false;
        }
        switch (leapStep)
        {
            case LeapStep.Tapping:
                if (finger.IsBusy) return true;
                if (!Tap())
                {
                    EndLeap();
                }
                else if (++leapTaps == 2)
                {
                    leapStep = LeapStep.Crossing;
                    leapStartedAt = now;
                }
                return true;
            default:
                var controller = me.MovementBehaviour?.GetMovementController();
                if (!finger.IsDown)
                {
                    if (finger.IsBusy) return true;
                    // Once down on the far side (or back where it started) the crossing is over.
                    if (controller != null && !controller.IsLeaping() && controller.IsGrounded() && now - leapStartedAt > 0.5f)
                    {
                        EndLeap();
                        return false;
                    }
                    var stick = Stick();
                    if (stick == null || !TryPressPoint(stick, 0f, out var start))
                    {
                        EndLeap();
                        return false;
                    }
                    finger.Press(start, holdAtEnd: true);
                    finger.Then(start + WalkStroke(me, sight.Towards, StickRadius(stick)), 0.05f);
                    return true;
                }
                var landed = controller == null || (!controller.IsLeaping() && controller.IsGrounded());
                if (landed && finger.HeldSeconds >= MIN_WALK_HOLD)
                {
                    finger.Lift();
                    EndLeap();
                    nextDecisionAt = now + 0.1f;
                    return true;
                }
                if (!finger.IsMoving && Stick() is { } held) finger.Steer(finger.PressPosition + WalkStroke(me, sight.Towards, StickRadius(held)));
                return true;
        }
    }

    private void EndLeap() => leapStep = LeapStep.None;

    /// <summary>
    /// On a dashing level a punch on its way is dodged with a quick sideways flick, to whichever side has floor to land
    /// on all along the dash.
    /// </summary>
    private bool TryDashAside(PlayerBehaviour me, Sight sight)
    {
        if (LevelController.Instance is not { UseDashing: true }) return false;
        var controller = me.MovementBehaviour?.GetMovementController();
        if (controller == null) return false;
        var right = SafeDirection(controller.Transform.Right);
        var side = random.Value < 0.5f ? -1f : 1f;
        for (var i = 0; i < 2; i++, side = -side)
        {
            if (!HasRoomToDash(sight.From, right * side)) continue;
            var stick = Stick();
            if (stick == null || !TryPressPoint(stick, 0f, out var start)) return false;
            var r = StickRadius(stick);
            // Well out sideways and barely up: a dash, not a punch.
            finger.Press(start);
            finger.Then(start + new Vector2(side * 0.7f * r, 0.05f * r), random.Range(0.035f, 0.06f));
            finger.Then(start + new Vector2(side * 1.4f * r, 0.1f * r), random.Range(0.04f, 0.07f));
            Dashes++;
            return true;
        }
        return false;
    }

    private bool HasRoomToDash(Vector3 from, Vector3 heading)
    {
        for (var d = 0.5f; d <= DASH_REACH + 0.6f; d += 0.5f)
        {
            if (!HasGround(from + heading * d, from.Y)) return false;
        }
        return true;
    }

    /// <summary>A short touch that does not move: half of a double tap.</summary>
    private bool Tap()
    {
        var stick = Stick();
        if (stick == null || !TryPressPoint(stick, 0f, out var start)) return false;
        finger.Press(start);
        finger.Then(start, 0.04f);
        return true;
    }

    /// <summary>Floor runs out within a few strides ahead and comes back, at the same height, within a jump.</summary>
    private bool IsGapThenFloor(Vector3 from, Vector3 heading)
    {
        var gapAt = -1f;
        for (var d = 0.5f; d <= 3f; d += 0.25f)
        {
            if (HasGround(from + heading * d, from.Y)) continue;
            gapAt = d;
            break;
        }
        if (gapAt < 0f) return false;
        for (var d = gapAt + 0.25f; d <= gapAt + WIDEST_LEAP_GAP; d += 0.25f)
        {
            // Beyond the gap there must be room to land, not a post.
            if (HasGround(from + heading * d, from.Y) && HasGround(from + heading * (d + 0.6f), from.Y)) return true;
        }
        return false;
    }
}
