using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>Finds the ground below a point, so shadow discs lie on floors rather than at the feet.</summary>
public interface IGroundProbe
{
    bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal);
}
