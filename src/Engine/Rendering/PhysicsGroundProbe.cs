using System.Numerics;
using Longarm.Engine.Physics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// Finds the ground under shadow discs with a physics ray down against the colliders on <see cref="GroundMask"/>
/// (floors, not bodies). Until the scene has a physics world it does not answer, and discs sit at the feet.
/// </summary>
public sealed class PhysicsGroundProbe(Scene scene, int groundMask = Layers.All) : IGroundProbe
{
    public int GroundMask { get; set; } = groundMask;

    public bool IsAvailable => scene.GetSystem<PhysicsWorld>() != null;

    public bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        point = from;
        normal = Vector3.UnitY;
        var world = scene.GetSystem<PhysicsWorld>();
        if (world == null || !world.Raycast(from, -Vector3.UnitY, maxDistance, GroundMask, out var hit)) return false;
        point = hit.Point;
        normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        return true;
    }
}
