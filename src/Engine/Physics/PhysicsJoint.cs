using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Longarm.Engine.Physics;

/// <summary>
/// A ball-and-socket joint between two bodies with a cone limit on the swing away from an axis and a limit on the
/// twist about it (a ragdoll's shoulder, hip or knee). Bodies that are both kinematic or static leave it idle.
/// </summary>
public sealed class PhysicsJoint
{
    private readonly Jitter2.World world;
    private readonly BallSocket socket;
    private readonly ConeLimit cone;
    private readonly TwistAngle twist;

    internal PhysicsJoint(Jitter2.World world, Rigidbody a, Rigidbody b, Vector3 anchor, Vector3 axis, float coneDegrees, float twistDegrees)
    {
        this.world = world;
        BodyA = a;
        BodyB = b;
        socket = world.CreateConstraint<BallSocket>(a.Body!, b.Body!);
        socket.Initialize(anchor.ToJ());
        cone = world.CreateConstraint<ConeLimit>(a.Body!, b.Body!);
        cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, coneDegrees));
        twist = world.CreateConstraint<TwistAngle>(a.Body!, b.Body!);
        twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(-twistDegrees, twistDegrees));
    }

    public Rigidbody BodyA { get; }

    public Rigidbody BodyB { get; }

    /// <summary>False once removed, or once either body has left the world for good.</summary>
    public bool IsValid => socket.IsValid;

    public void Remove()
    {
        if (cone.IsValid) world.Remove(cone);
        if (twist.IsValid) world.Remove(twist);
        if (socket.IsValid) world.Remove(socket);
    }
}
