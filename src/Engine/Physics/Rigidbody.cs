using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Longarm.Engine.Physics;

/// <summary>
/// A simulated body. Dynamic bodies fall and are pushed; kinematic ones go where code puts them (their transform,
/// <see cref="MovePosition"/>, their velocity) and push dynamic bodies on the way; static ones stay put. The colliders
/// on this object and below it (down to the next rigid body) make its shape. Moving the object's transform by code
/// moves the body; every physics step writes the simulated pose back to the transform. The body turns about its
/// object's origin. Angular values are in degrees.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType bodyType = RigidbodyType.Dynamic;
    private float mass = 1f;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private float drag;
    private float angularDrag = 0.05f;
    private bool continuousCollision;
    private float friction = 0.5f;
    private float restitution;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            World?.OnBodyTypeChanged(this);
        }
    }

    /// <summary>True for a kinematic body; clearing it makes the body dynamic.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            UpdateMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Motion that is not allowed, along or about the world axes.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body != null) Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Keeps the body from turning at all (a character's capsule).</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear drag per second: the fraction of velocity lost each second, roughly.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            World?.ApplyDamping(this);
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            World?.ApplyDamping(this);
        }
    }

    /// <summary>Sweeps the body between steps so that a small fast one cannot pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            if (Body != null) Body.Friction = friction;
        }
    }

    /// <summary>Bounciness 0..1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = Math.Clamp(value, 0f, 1f);
            if (Body != null) Body.Restitution = restitution;
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : velocity;
        set
        {
            if (!IsFinite(value)) return;
            velocity = value;
            // A body whose object is switched off is out of the simulation: the value waits for its return.
            if (Body == null || bodyType == RigidbodyType.Static || Body.MotionType == MotionType.Static) return;
            Body.Velocity = value.ToJ();
            if (bodyType == RigidbodyType.Kinematic) DrivenByVelocity = value != Vector3.Zero || angularVelocity != Vector3.Zero;
        }
    }

    /// <summary>Spin in degrees per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() * MathX.Rad2Deg : angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            angularVelocity = value;
            if (Body == null || bodyType == RigidbodyType.Static || Body.MotionType == MotionType.Static) return;
            Body.AngularVelocity = (value * MathX.Deg2Rad).ToJ();
            if (bodyType == RigidbodyType.Kinematic) DrivenByVelocity = value != Vector3.Zero || Body.Velocity.ToNumerics() != Vector3.Zero;
        }
    }

    /// <summary>The body's position; setting it moves the body and its object there at once (a teleport).</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.Position.ToNumerics() : Transform.Position;
        set
        {
            if (!IsFinite(value)) return;
            Transform.Position = value;
            World?.TeleportToTransform(this);
        }
    }

    /// <summary>The body's rotation; setting it turns the body and its object at once.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? Body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.TeleportToTransform(this);
        }
    }

    /// <summary>A dynamic body that has come to rest and is no longer simulated until something wakes it.</summary>
    public bool IsSleeping => Body != null && bodyType == RigidbodyType.Dynamic && !Body.IsActive;

    /// <summary>The colliders that make this body's shape.</summary>
    public IReadOnlyList<Collider> Colliders => ColliderList;

    /// <summary>The physics world holding this body while it is enabled on an active object.</summary>
    public PhysicsWorld? World { get; internal set; }

    internal JRigidBody? Body { get; set; }

    // Room for a few from the start: a glove's colliders join its body at its first launch, mid-fight.
    internal List<Collider> ColliderList { get; } = new(4);

    internal int SeenVersion { get; set; } = -1;

    internal bool HasMovePosition { get; set; }

    internal bool HasMoveRotation { get; set; }

    internal Vector3 MoveTargetPosition { get; set; }

    internal Quaternion MoveTargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>A kinematic body whose transform was moved by code: it glides there during the next step.</summary>
    internal bool FollowingTransform { get; set; }

    /// <summary>A kinematic body given a velocity by code keeps it until told otherwise.</summary>
    internal bool DrivenByVelocity { get; set; }

    /// <summary>A kinematic body was moved towards a target in the last step and must stop unless moved again.</summary>
    internal bool WasDriven { get; set; }

    /// <summary>Velocity and spin as the current simulation step began, before any contact changed them.</summary>
    internal BodyMotion MotionBeforeStep { get; set; }

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal bool MassDirty { get; set; }

    /// <summary>Moves a kinematic body to a point during the next physics step, pushing what is in its way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        if (bodyType != RigidbodyType.Kinematic)
        {
            Position = position;
            return;
        }
        MoveTargetPosition = position;
        HasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to a rotation during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (bodyType != RigidbodyType.Kinematic)
        {
            Rotation = rotation;
            return;
        }
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed() || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                Body!.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                Body!.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                var j = force.ToJ();
                Body!.ApplyImpulse(in j, true);
                break;
            case ForceMode.VelocityChange:
                var jv = (force * mass).ToJ();
                Body!.ApplyImpulse(in jv, true);
                break;
        }
    }

    /// <summary>A push at a world point: it also spins the body unless the point is its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed() || !IsFinite(force) || !IsFinite(position)) return;
        var arm = position - Position;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * mass;
                PendingForce += f;
                PendingTorque += Vector3.Cross(arm, f);
                Body!.SetActivationState(true);
                break;
            default:
                var j = (mode == ForceMode.Impulse ? force : force * mass).ToJ();
                var p = position.ToJ();
                Body!.ApplyImpulse(in j, in p, true);
                break;
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 position) => AddForceAtPosition(impulse, position, ForceMode.Impulse);

    /// <summary>A twist about the world axes (newton-metres for forces, newton-metre-seconds for impulses).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed() || !IsFinite(torque)) return;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            PendingTorque += torque;
            Body!.SetActivationState(true);
        }
        else
        {
            World!.ApplyAngularImpulse(this, torque);
        }
    }

    /// <summary>
    /// A blast from <paramref name="center"/>: bodies within <paramref name="radius"/> (measured to their nearest
    /// collider surface) are pushed away, at full strength at the centre fading to none at the radius (a radius of 0
    /// pushes at full strength everywhere). The push acts at the nearest surface point, so it also spins the body;
    /// <paramref name="upwardsModifier"/> lowers the apparent centre of the blast so that it lifts what it pushes.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed() || !float.IsFinite(force) || !IsFinite(center)) return;
        var point = ClosestPointOnColliders(center);
        var distance = Vector3.Distance(point, center);
        if (radius > 0f && distance > radius) return;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var origin = center - Vector3.UnitY * upwardsModifier;
        var dir = point - origin;
        if (dir.LengthSquared() < 1e-10f) dir = Position - origin;
        if (dir.LengthSquared() < 1e-10f) dir = Vector3.UnitY;
        AddForceAtPosition(Vector3.Normalize(dir) * (force * falloff), point, mode);
    }

    /// <summary>Velocity of the body's material at a world point (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return Vector3.Zero;
        return Body.Velocity.ToNumerics() + Vector3.Cross(Body.AngularVelocity.ToNumerics(), worldPoint - Body.Position.ToNumerics());
    }

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep()
    {
        if (Body != null && bodyType == RigidbodyType.Dynamic) Body.SetActivationState(false);
    }

    /// <summary>The nearest point of this body's solid colliders to a world point (its position when it has none).</summary>
    public Vector3 ClosestPointOnColliders(Vector3 worldPoint)
    {
        var best = Position;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < ColliderList.Count; i++)
        {
            var c = ColliderList[i];
            if (c.IsTrigger) continue;
            var p = c.ClosestPoint(worldPoint);
            var d = Vector3.DistanceSquared(p, worldPoint);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    internal void ApplyStoredSettings()
    {
        var b = Body!;
        b.MotionType = ToMotionType(bodyType);
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = ToMotionAxes(constraints);
        b.EnableCcd = continuousCollision;
        b.Friction = friction;
        b.Restitution = restitution;
        UpdateMass();
        if (bodyType != RigidbodyType.Static)
        {
            b.Velocity = velocity.ToJ();
            b.AngularVelocity = (angularVelocity * MathX.Deg2Rad).ToJ();
        }
    }

    /// <summary>Remembers the motion of a body leaving the world, so that enabling it again carries on.</summary>
    internal void StoreMotion()
    {
        if (Body == null) return;
        velocity = Body.Velocity.ToNumerics();
        angularVelocity = Body.AngularVelocity.ToNumerics() * MathX.Rad2Deg;
    }

    internal void UpdateMass()
    {
        if (Body == null) return;
        Body.SetMassInertia(mass);
        MassDirty = false;
    }

    internal float LinearDampingFor(float dt) => Math.Clamp(drag * dt, 0f, 1f);

    internal float AngularDampingFor(float dt) => Math.Clamp(angularDrag * dt, 0f, 1f);

    internal static MotionType ToMotionType(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => MotionType.Kinematic,
        RigidbodyType.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private bool CanBePushed() => Body != null && bodyType == RigidbodyType.Dynamic;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnabled() => PhysicsWorld.Get(Scene).AddBody(this);

    protected internal override void OnDisabled() => World?.RemoveBody(this);

    protected internal override void OnDestroyed() => PhysicsWorld.Find(Scene)?.ForgetBody(this);
}
