using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longarm.Engine.Physics;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the whole length end to end (round caps included) along
/// <see cref="Direction"/>; the height follows that axis of the object's scale and the radius the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private Axis direction = Axis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            MarkGeometryChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0f, value);
            MarkGeometryChanged();
        }
    }

    public Axis Direction
    {
        get => direction;
        set
        {
            direction = value;
            MarkGeometryChanged();
        }
    }

    /// <summary>Dims: x = radius, y = length of the straight part between the caps.</summary>
    internal override Vector3 ComputeDims(Vector3 absScale)
    {
        float along, across;
        switch (direction)
        {
            case Axis.X:
                along = absScale.X;
                across = MathF.Max(absScale.Y, absScale.Z);
                break;
            case Axis.Z:
                along = absScale.Z;
                across = MathF.Max(absScale.X, absScale.Y);
                break;
            default:
                along = absScale.Y;
                across = MathF.Max(absScale.X, absScale.Z);
                break;
        }
        var r = MathF.Max(radius * across, MinSize);
        var straight = MathF.Max(height * along - 2f * r, 0f);
        return new Vector3(r, straight, 0f);
    }

    internal override Quaternion AxisRotation => direction switch
    {
        Axis.X => AlongX,
        Axis.Z => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 dims) =>
        dims.Y < MinSize ? new SphereShape(dims.X) : new CapsuleShape(dims.X, dims.Y);

    internal override Vector3 ClosestPointLocal(Vector3 local, Vector3 dims)
    {
        var half = dims.Y * 0.5f;
        var onAxis = new Vector3(0f, Math.Clamp(local.Y, -half, half), 0f);
        var d = local - onAxis;
        var len = d.Length();
        return len <= dims.X ? local : onAxis + d * (dims.X / len);
    }
}
