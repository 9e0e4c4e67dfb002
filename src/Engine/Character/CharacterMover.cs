using System.Numerics;
using Longarm.Engine.Physics;

namespace Longarm.Engine.Character;

/// <summary>
/// A character's body: an upright capsule (feet at the object's origin) on a rotation-locked dynamic rigid body whose
/// velocity a movement controller sets every physics step, with a ground sensor below the feet. Gravity is the
/// controller's to apply, so the body's own is off. Switching <see cref="Collider"/> off lets the body drop through
/// the world. The capsule follows the object's scale; call <see cref="RecalculateDimensions"/> after scaling.
/// </summary>
public sealed class CharacterMover : Component
{
    private float height = 1.8f;
    private float radius = 0.3f;
    private float scaledHeight;
    private float scaledRadius;

    /// <summary>Capsule height, feet to crown, before scaling.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0.05f, value);
            if (Collider != null) RecalculateDimensions();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0.01f, value);
            if (Collider != null) RecalculateDimensions();
        }
    }

    /// <summary>What counts as ground.</summary>
    public int GroundLayers { get; set; } = Layers.All;

    /// <summary>How far below the feet ground is still felt (scaled with the body).</summary>
    public float GroundCheckDistance { get; set; } = 0.08f;

    /// <summary>The reach of the sensor while <see cref="WidenGroundSensor"/> is on: keeps a walker stuck to slopes and steps.</summary>
    public float WidenedGroundCheckDistance { get; set; } = 0.4f;

    /// <summary>Steeper surfaces are walls, not ground.</summary>
    public float MaxGroundAngle { get; set; } = 60f;

    /// <summary>Reaches further down for ground (the controller turns it on while grounded).</summary>
    public bool WidenGroundSensor { get; set; }

    public Rigidbody Body { get; private set; } = null!;

    /// <summary>The body's capsule; switching it off drops the body through the world.</summary>
    public CapsuleCollider Collider { get; private set; } = null!;

    public bool ColliderEnabled
    {
        get => Collider != null && Collider.Enabled;
        set
        {
            if (Collider != null) Collider.Enabled = value;
        }
    }

    /// <summary>The answer of the last <see cref="CheckGround"/>.</summary>
    public bool IsGrounded { get; private set; }

    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    public Vector3 GroundPoint { get; private set; }

    public Collider? GroundCollider { get; private set; }

    /// <summary>Gap between the feet and the ground found, in world units.</summary>
    public float GroundDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Capsule size in world units after the object's scale.</summary>
    public float ScaledHeight => scaledHeight;

    public float ScaledRadius => scaledRadius;

    public Vector3 Velocity => Body != null ? Body.Velocity : Vector3.Zero;

    /// <summary>Raised by the controller when the body jumps, with its velocity.</summary>
    public event Action<Vector3>? OnJump;

    /// <summary>Raised by the controller when the body lands, with the velocity it landed at.</summary>
    public event Action<Vector3>? OnLand;

    public void RaiseJump(Vector3 velocity) => OnJump?.Invoke(velocity);

    public void RaiseLand(Vector3 velocity) => OnLand?.Invoke(velocity);

    /// <summary>Feels for ground below the feet, remembers what it found, and answers whether the body stands on it.</summary>
    public bool CheckGround()
    {
        IsGrounded = false;
        GroundCollider = null;
        GroundNormal = Vector3.UnitY;
        GroundDistance = float.PositiveInfinity;
        if (Body == null || Collider == null || !Collider.IsActiveAndEnabled || !Body.IsActiveAndEnabled) return false;
        var world = PhysicsWorld.Get(Scene);
        var up = Transform.Up;
        var scale = scaledRadius / radius;
        // Sweep a slightly thinner ball from inside the bottom of the capsule, so walls brushing its side are not ground.
        var castRadius = scaledRadius * 0.9f;
        var lift = scaledRadius;
        var origin = Transform.Position + up * lift;
        var reach = (WidenGroundSensor ? WidenedGroundCheckDistance : GroundCheckDistance) * scale;
        var travel = lift - castRadius + reach;
        if (!world.SphereCast(origin, castRadius, -up, travel, GroundLayers, out var hit, ignore: Body)) return false;
        GroundDistance = MathF.Max(0f, hit.Distance - (lift - castRadius));
        if (MathX.Angle(hit.Normal, up) > MaxGroundAngle) return false;
        GroundCollider = hit.Collider;
        GroundNormal = hit.Normal;
        GroundPoint = hit.Point;
        IsGrounded = true;
        return true;
    }

    /// <summary>
    /// The body's velocity for this physics step. A grounded body that is not moving up is also drawn down onto the
    /// ground the sensor found, so it stands on it rather than hovering at the sensor's reach.
    /// </summary>
    public void SetVelocity(Vector3 velocity)
    {
        if (Body == null) return;
        var up = Transform.Up;
        if (IsGrounded && Vector3.Dot(velocity, up) <= 0f && GroundDistance > GroundSnapTolerance)
        {
            velocity -= up * (GroundDistance / MathF.Max(Scene.Clock.FixedDelta, 1e-4f));
        }
        Body.Velocity = velocity;
        if (velocity != Vector3.Zero) Body.WakeUp();
    }

    private const float GroundSnapTolerance = 0.003f;

    /// <summary>Refits the capsule to the object's current scale.</summary>
    public void RecalculateDimensions()
    {
        if (Collider == null) return;
        var s = Transform.LossyScale;
        var across = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        scaledHeight = height * MathF.Abs(s.Y);
        scaledRadius = radius * across;
        Collider.Radius = radius;
        Collider.Height = height;
        Collider.Center = new Vector3(0f, height * 0.5f, 0f);
        Collider.Refresh();
    }

    protected internal override void OnCreated()
    {
        Body = GetComponent<Rigidbody>() ?? Object.AddComponent<Rigidbody>();
        Body.BodyType = RigidbodyType.Dynamic;
        Body.UseGravity = false;
        Body.FreezeRotation = true;
        Body.Friction = 0f;
        Body.Drag = 0f;
        Collider = GetComponent<CapsuleCollider>() ?? Object.AddComponent<CapsuleCollider>();
        Collider.Direction = Axis.Y;
        RecalculateDimensions();
    }
}
