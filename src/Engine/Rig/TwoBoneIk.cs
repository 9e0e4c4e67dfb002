using System.Numerics;

namespace Longarm.Engine.Rig;

/// <summary>
/// Reaches for a point with a two-bone limb, keeping both bone lengths: the elbow (or knee) bends toward a hint
/// direction, and a point out of reach gets the limb stretched straight at it. Pure arithmetic, no allocation.
/// </summary>
public static class TwoBoneIk
{
    private const float Epsilon = 1e-5f;

    /// <param name="root">Where the first bone starts (the shoulder).</param>
    /// <param name="joint">Where the second starts (the elbow).</param>
    /// <param name="tip">Where the second ends (the wrist).</param>
    /// <param name="target">Where the tip should go.</param>
    /// <param name="bendHint">A direction the joint should bend toward; only its part across the reach counts.</param>
    public static TwoBoneSolution Solve(Vector3 root, Vector3 joint, Vector3 tip, Vector3 target, Vector3 bendHint)
    {
        var upper = joint - root;
        var lower = tip - joint;
        var a = upper.Length();
        var b = lower.Length();
        var toTarget = target - root;
        var distance = toTarget.Length();
        if (a < Epsilon || b < Epsilon || distance < Epsilon || !float.IsFinite(distance)) return TwoBoneSolution.Unchanged(joint, tip);

        var direction = toTarget / distance;
        var shortest = MathF.Abs(a - b);
        var reached = distance <= a + b && distance >= shortest;
        var c = Math.Clamp(distance, shortest + Epsilon, a + b);

        var bend = Across(bendHint, direction);
        if (bend == Vector3.Zero) bend = Across(upper, direction);
        if (bend == Vector3.Zero) bend = Across(MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, direction);

        // The triangle of the two bones and the reach: the angle at the root, by the law of cosines.
        var cos = Math.Clamp((a * a + c * c - b * b) / (2f * a * c), -1f, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var newJoint = root + a * (cos * direction + sin * bend);
        var newTip = root + c * direction;

        var rootTurn = FromTo(upper, newJoint - root);
        var jointTurn = FromTo(Vector3.Transform(lower, rootTurn), newTip - newJoint);
        return new TwoBoneSolution(rootTurn, jointTurn, newJoint, newTip, reached);
    }

    /// <summary>The shortest turn that takes the direction of <paramref name="from"/> onto that of <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Vector3.Dot(f, t);
        if (!float.IsFinite(dot)) return Quaternion.Identity;
        if (dot > 1f - 1e-6f) return Quaternion.Identity;
        if (dot < -1f + 1e-6f)
        {
            // Half a turn about any axis across the direction.
            var axis = Across(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(axis, MathF.PI);
        }
        var cross = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    // The unit part of v across the unit direction d, or zero when v lies along d.
    private static Vector3 Across(Vector3 v, Vector3 d)
    {
        var across = v - Vector3.Dot(v, d) * d;
        var length = across.Length();
        return length < 1e-4f || !float.IsFinite(length) ? Vector3.Zero : across / length;
    }
}
