using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longarm.Engine.Physics;

/// <summary>A collider's shape inside its body: the primitive placed at the collider's pose relative to the body.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, in translation, in rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
