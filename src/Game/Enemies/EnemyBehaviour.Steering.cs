using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies;

/// <summary>
/// The enemy's feet round what stands in its way: a stall, a crate or a wall straight ahead is walked round on the
/// side that is clear, instead of the body pressing into it and standing still a few steps from its target.
/// </summary>
public partial class EnemyBehaviour
{
    /// <summary>How far ahead (metres, before the body's scale) the way must be clear of obstacles.</summary>
    public const float OBSTACLE_LOOK_AHEAD = 1.2f;

    private static readonly float[] SteerAngles = [35f, 70f, 105f];

    // +1 or -1: the side the last detour took, tried first next time so the body does not dither at a corner.
    private float detourSide = 1f;

    private Vector3 SteerRoundObstacles(Vector3 position, Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        var length = flat.Length();
        if (length < 1e-4f) return direction;
        var heading = flat / length;
        var world = PhysicsWorld.Find(Scene);
        if (world == null) return direction;
        var scale = boxerBehaviour?.Transform.LossyScale.X ?? 1f;
        var origin = position + Vector3.UnitY * (0.6f * scale);
        var reach = MathF.Min(length, OBSTACLE_LOOK_AHEAD * scale);
        var radius = 0.25f * scale;
        if (IsClear(world, origin, heading, radius, reach)) return direction;
        // The side taken last is kept while any angle on it is clear: a body square in front of an obstacle would
        // otherwise flip sides every other frame and never get round.
        if (TrySide(world, origin, heading, radius, reach, detourSide, out var turned) ||
            TrySide(world, origin, heading, radius, reach, -detourSide, out turned))
        {
            return turned * length;
        }
        return direction;
    }

    private bool TrySide(PhysicsWorld world, Vector3 origin, Vector3 heading, float radius, float reach, float sign, out Vector3 turned)
    {
        for (var i = 0; i < SteerAngles.Length; i++)
        {
            turned = Turn(heading, sign * SteerAngles[i]);
            if (!IsClear(world, origin, turned, radius, reach)) continue;
            detourSide = sign;
            return true;
        }
        turned = heading;
        return false;
    }

    private static bool IsClear(PhysicsWorld world, Vector3 origin, Vector3 heading, float radius, float reach) =>
        !world.SphereCast(origin, radius, heading, reach, 1 << GameLayers.Environment, out _);

    private static Vector3 Turn(Vector3 heading, float degrees)
    {
        var r = degrees * MathX.Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector3(heading.X * c + heading.Z * s, 0f, heading.Z * c - heading.X * s);
    }
}
