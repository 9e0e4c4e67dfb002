using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Core;

public static class MathUtil
{
    /// <summary>The cosine of the angle between two directions (0 when either is zero).</summary>
    public static float GetProjectionValue(Vector2 a, Vector2 b) => Vector2.Dot(MathX.SafeNormalize(a), MathX.SafeNormalize(b));

    public static float GetProjectionValue(Vector3 a, Vector3 b) => Vector3.Dot(MathX.SafeNormalize(a), MathX.SafeNormalize(b));
}
