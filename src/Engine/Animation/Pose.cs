using System.Numerics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Animation;

/// <summary>
/// A pose as offsets from the rest pose: per bone a rotation about the character's axes and how much of it counts
/// (0 = this pose says nothing about the bone), plus the root offset with its own share.
/// </summary>
internal sealed class Pose
{
    public static readonly int BoneCount = Enum.GetValues<BoneId>().Length;

    public readonly Quaternion[] Rotations = new Quaternion[BoneCount];
    public readonly float[] Coverage = new float[BoneCount];
    public Vector3 Root;
    public float RootCoverage;

    public Pose() => Clear();

    public void Clear()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            Rotations[i] = Quaternion.Identity;
            Coverage[i] = 0f;
        }
        Root = Vector3.Zero;
        RootCoverage = 0f;
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, BoneCount);
        Array.Copy(other.Coverage, Coverage, BoneCount);
        Root = other.Root;
        RootCoverage = other.RootCoverage;
    }

    /// <summary>Blends two poses; a bone one side says nothing about takes the other side's rotation.</summary>
    public void Blend(Pose from, Pose to, float t)
    {
        for (var i = 0; i < BoneCount; i++)
        {
            var a = (1f - t) * from.Coverage[i];
            var b = t * to.Coverage[i];
            var sum = a + b;
            Coverage[i] = sum;
            Rotations[i] = sum <= 1e-6f ? Quaternion.Identity : Quaternion.Slerp(from.Rotations[i], to.Rotations[i], b / sum);
        }
        var ra = (1f - t) * from.RootCoverage;
        var rb = t * to.RootCoverage;
        var rs = ra + rb;
        RootCoverage = rs;
        Root = rs <= 1e-6f ? Vector3.Zero : (from.Root * ra + to.Root * rb) / rs;
    }

    /// <summary>Starts a weighted sum (see <see cref="Accumulate"/> and <see cref="FinishAccumulation"/>).</summary>
    public void BeginAccumulation()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            Rotations[i] = default;
            Coverage[i] = 0f;
        }
        Root = Vector3.Zero;
        RootCoverage = 0f;
    }

    public void Accumulate(Pose sample, float weight)
    {
        for (var i = 0; i < BoneCount; i++)
        {
            var w = weight * sample.Coverage[i];
            if (w <= 0f) continue;
            var q = sample.Rotations[i];
            var acc = Rotations[i];
            // q and -q are the same turn; add the one on acc's side so opposite signs do not cancel.
            if (Quaternion.Dot(acc, q) < 0f) w = -w;
            Rotations[i] = new Quaternion(acc.X + q.X * w, acc.Y + q.Y * w, acc.Z + q.Z * w, acc.W + q.W * w);
            Coverage[i] += MathF.Abs(w);
        }
        var rw = weight * sample.RootCoverage;
        if (rw > 0f)
        {
            Root += sample.Root * rw;
            RootCoverage += rw;
        }
    }

    public void FinishAccumulation()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            var q = Rotations[i];
            var len = q.Length();
            Rotations[i] = len < 1e-6f ? Quaternion.Identity : new Quaternion(q.X / len, q.Y / len, q.Z / len, q.W / len);
        }
        if (RootCoverage > 1e-6f) Root /= RootCoverage;
        else Root = Vector3.Zero;
    }

    /// <summary>Keeps only the bones a layer's mask lets through.</summary>
    public void ApplyMask(bool[] mask)
    {
        if (mask.Length == 0) return;
        for (var i = 0; i < BoneCount; i++)
        {
            if (!mask[i]) Coverage[i] = 0f;
        }
        if (!mask[(int)BoneId.Pelvis]) RootCoverage = 0f;
    }
}
