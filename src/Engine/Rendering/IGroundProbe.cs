using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>Finds the ground below a point, so shadow discs lie on floors rather than at the feet.</summary>
public interface IGroundProbe
{
    /// <summary>False while the probe cannot look (then discs sit at the feet).</summary>
    bool IsAvailable { get; }

    /// <summary>The first ground straight below <paramref name="from"/>; false when there is none within reach.</summary>
    bool TryFindGround(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal);
}
