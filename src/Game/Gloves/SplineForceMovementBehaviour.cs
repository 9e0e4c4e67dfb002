using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Splines;
using Longarm.Game.Core;

namespace Longarm.Game.Gloves;

/// <summary>
/// How a glove flies: a speed along its guiding curve that the spring term <see cref="Force"/> (rewritten every
/// physics step by the launcher) pulls back harder the longer the glove is out. The glove steers towards a point a
/// little further along the curve; once that point is the curve's end it flies straight at the aim point, through
/// it and on along the curve's end tangent, and homeward bound near the start it stops and reports that it is home.
/// It never climbs more than <see cref="MAX_RISE"/> above the higher end of its flight.
/// </summary>
public class SplineForceMovementBehaviour : Component
{
    /// <summary>How far along the curve (units) the glove steers ahead of where it is, on a long curve.</summary>
    public const float LOOK_AHEAD_DISTANCE = 5f;

    /// <summary>
    /// On a short curve the glove steers this share of the curve's length ahead: a fixed 5 units would point it at
    /// the end from the fist at once, so a hook would never bend and would fly the end tangent from wherever the
    /// fist happened to be, beside the aim.
    /// </summary>
    public const float LOOK_AHEAD_SHARE = 0.4f;

    /// <summary>The shortest look-ahead: a little more than a launch-speed glove covers in one physics step.</summary>
    public const float MIN_LOOK_AHEAD = 1f;

    /// <summary>
    /// How high (units) a glove may climb above the higher of its launch point, its curve's start and its aim point.
    /// A close aim point just above the shoulder has a steep end tangent, and carrying on along it with the rest of
    /// the launch speed threw the glove metres into the sky.
    /// </summary>
    public const float MAX_RISE = 1f;

    public SplineComponent? Spline;

    /// <summary>The body that is moved; the glove's own, set at each launch.</summary>
    public Rigidbody? Body;

    /// <summary>The spring term; the launcher rewrites it every physics step.</summary>
    public float Force = 10f;

    /// <summary>Extra turn of the glove (degrees) relative to its direction of flight.</summary>
    public Vector3 rotationOffset;

    /// <summary>Whose position is projected on the curve; the rigid body's object when none is given.</summary>
    public Transform? transformToMove;

    private bool isMoving;
    private float startMovingTime;
    private float velocity;
    private float launchHeight;
    private bool pastAimPoint;

    /// <summary>Raised when a homeward glove reaches the start of its curve.</summary>
    public event Action OnBeginningReached = static () => { };

    public bool IsMoving => isMoving;

    /// <summary>Starts the flight with a speed along the curve.</summary>
    public void StartMoving(float initialVelocity)
    {
        velocity = initialVelocity;
        // The flight lives on the physics clock alone: frame time that the physics steps dropped (a long frame)
        // never reaches it, so it must not reach the spring either.
        startMovingTime = Scene.Clock.FixedTime;
        isMoving = true;
        pastAimPoint = false;
        launchHeight = (transformToMove ?? Transform).Position.Y;
    }

    /// <summary>Turns the glove homewards.</summary>
    public void Return() => velocity = -1f;

    public void StopMoving()
    {
        isMoving = false;
        if (Body == null || Body.IsDestroyed) return;
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Signed speed along the curve: positive outwards, negative homewards.</summary>
    public float GetVelocity() => velocity;

    /// <summary>Physics time since the launch; never negative.</summary>
    public float GetTimeSinceMovementStarted() => MathF.Max(0f, Scene.Clock.FixedTime - startMovingTime);

    /// <summary>The curve parameter nearest to the glove.</summary>
    public float GetCurrentSplinePositionTf()
    {
        if (Spline == null || transformToMove == null) return 0f;
        return Spline.GetNearestParameterWorld(transformToMove.Position);
    }

    /// <summary>How far along the curve the glove is, from its start.</summary>
    public float GetCurrentSplineDistance() => Spline == null ? 0f : Spline.Spline.ParameterToDistance(GetCurrentSplinePositionTf());

    /// <summary>The direction in which the glove arrives at the aim point: the curve's tangent at its end.</summary>
    public Vector3 GetTravelDirection() => Spline == null ? Transform.Forward : Spline.GetWorldTangent(1f);

    /// <summary>How far along a curve of <paramref name="length"/> units the glove steers ahead of itself.</summary>
    public static float LookAheadFor(float length) => Math.Clamp(length * LOOK_AHEAD_SHARE, MIN_LOOK_AHEAD, LOOK_AHEAD_DISTANCE);

    /// <summary>The highest a glove on this flight may go: <see cref="MAX_RISE"/> above the higher end of it.</summary>
    public float GetCeiling()
    {
        var top = launchHeight;
        if (Spline != null && !Spline.IsDestroyed)
        {
            top = MathF.Max(top, MathF.Max(Spline.GetWorldPosition(0f).Y, Spline.GetWorldPosition(1f).Y));
        }
        return top + MAX_RISE;
    }

    protected override void OnCreated()
    {
        Body ??= GetComponent<Rigidbody>();
        transformToMove ??= Body?.Transform ?? Transform;
    }

    protected override void OnPhysicsStep()
    {
        if (!isMoving) return;
        if (Body == null || Body.IsDestroyed)
        {
            Body = transformToMove?.Object.GetComponent<Rigidbody>();
            if (Body == null) return;
        }
        if (Spline == null || Spline.IsDestroyed)
        {
            // Without its curve the glove cannot find its way; it is called home rather than left out for good.
            Log.WarningOnce($"glove-flight-no-spline-{Object.Id}", $"{Name}: a flying glove has no guiding curve; it is called home");
            ReachHome();
            return;
        }
        var mover = transformToMove ?? Body.Transform;
        var position = mover.Position;
        var curve = Spline.Spline;
        var ahead = LookAheadFor(curve.GetLength());
        var distance = curve.ParameterToDistance(Spline.GetNearestParameterWorld(position));
        var lookAhead = curve.DistanceToParameter(velocity > 0f ? distance + ahead : distance - ahead);

        var elapsed = GetTimeSinceMovementStarted();
        velocity += Force * elapsed;
        var speed = MathF.Abs(velocity);
        var step = Scene.Clock.FixedDelta;

        Vector3 motion;
        if (lookAhead >= 1f && velocity > 0f)
        {
            motion = PastOrAtAimPoint(position, speed * step) * speed;
        }
        else if (lookAhead <= 0f && velocity <= 0f)
        {
            ReachHome();
            return;
        }
        else
        {
            motion = MathX.SafeNormalize(Spline.GetWorldPosition(lookAhead) - position) * speed;
        }
        motion = UnderCeiling(position, motion, step);

        var facing = velocity < 0f ? -motion : motion;
        if (facing.LengthSquared() > 1e-10f) Body.Rotation = MathX.LookRotation(facing) * MathX.Euler(rotationOffset);
        Body.AngularVelocity = Vector3.Zero;
        Body.Velocity = motion;
    }

    /// <summary>
    /// Close to the aim point and still going out: straight at it from wherever the glove is (the fist may be off
    /// the curve), and once it is reached, on past it the way the curve arrives.
    /// </summary>
    private Vector3 PastOrAtAimPoint(Vector3 position, float travel)
    {
        var tangent = Spline!.GetWorldTangent(1f);
        if (pastAimPoint) return tangent;
        var toAim = Spline.GetWorldPosition(1f) - position;
        var left = toAim.Length();
        if (left <= 1e-4f || Vector3.Dot(toAim, tangent) <= 0f)
        {
            pastAimPoint = true;
            return tangent;
        }
        // This step goes through the aim point; the next ones carry on.
        if (left <= travel) pastAimPoint = true;
        return toAim / left;
    }

    /// <summary>Levels the glove off at its ceiling instead of letting it climb on.</summary>
    private Vector3 UnderCeiling(Vector3 position, Vector3 motion, float step)
    {
        if (motion.Y <= 0f || step <= 0f) return motion;
        var room = GetCeiling() - position.Y;
        if (motion.Y * step > room) motion.Y = MathF.Max(0f, room / step);
        return motion;
    }

    private void ReachHome()
    {
        // The flight ends here, so the arrival is reported once.
        isMoving = false;
        if (Body != null && !Body.IsDestroyed)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
        SafeEvents.Raise(OnBeginningReached, nameof(OnBeginningReached));
    }
}
