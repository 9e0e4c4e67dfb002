using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Splines;
using Longarm.Game.Core;

namespace Longarm.Game.Gloves;

/// <summary>
/// How a glove flies: a speed along its guiding curve that the spring term <see cref="Force"/> (rewritten every
/// physics step by the launcher) pulls back harder the longer the glove is out. The glove steers towards a point a
/// little further along the curve; near the end it carries on along the curve's end tangent, and homeward bound
/// near the start it stops and reports that it is home.
/// </summary>
public class SplineForceMovementBehaviour : Component
{
    /// <summary>How far along the curve (units) the glove steers ahead of where it is.</summary>
    public const float LOOK_AHEAD_DISTANCE = 5f;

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

    /// <summary>Raised when a homeward glove reaches the start of its curve.</summary>
    public event Action OnBeginningReached = static () => { };

    public bool IsMoving => isMoving;

    /// <summary>Starts the flight with a speed along the curve.</summary>
    public void StartMoving(float initialVelocity)
    {
        velocity = initialVelocity;
        startMovingTime = Scene.Clock.Time;
        isMoving = true;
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

    public float GetTimeSinceMovementStarted() => Scene.Clock.Time - startMovingTime;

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
            Log.WarningOnce($"glove-flight-no-spline-{Object.Id}", $"{Name}: a flying glove has no guiding curve; it stops");
            StopMoving();
            return;
        }
        var mover = transformToMove ?? Body.Transform;
        var position = mover.Position;
        var curve = Spline.Spline;
        var distance = curve.ParameterToDistance(Spline.GetNearestParameterWorld(position));
        var lookAhead = curve.DistanceToParameter(velocity > 0f ? distance + LOOK_AHEAD_DISTANCE : distance - LOOK_AHEAD_DISTANCE);

        var elapsed = MathF.Max(0f, Scene.Clock.Time - startMovingTime);
        velocity += Force * elapsed;
        var speed = MathF.Abs(velocity);

        Vector3 motion;
        if (lookAhead >= 1f && velocity > 0f)
        {
            // Close to the aim point and still going out: carry on past it the way the curve arrives.
            motion = Spline.GetWorldTangent(1f) * speed;
        }
        else if (lookAhead <= 0f && velocity <= 0f)
        {
            // Home: the flight ends here, so the arrival is reported once.
            isMoving = false;
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            SafeEvents.Raise(OnBeginningReached, nameof(OnBeginningReached));
            return;
        }
        else
        {
            motion = MathX.SafeNormalize(Spline.GetWorldPosition(lookAhead) - position) * speed;
        }

        var facing = velocity < 0f ? -motion : motion;
        if (facing.LengthSquared() > 1e-10f) Body.Rotation = MathX.LookRotation(facing) * MathX.Euler(rotationOffset);
        Body.AngularVelocity = Vector3.Zero;
        Body.Velocity = motion;
    }
}
