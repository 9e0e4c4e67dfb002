/*
 * Checks the two-bone solver by its geometry, not by stored angles. The tests share one resting
 * arm and pass its three points, a target and a bend hint to TwoBoneIk.Solve. They then apply the
 * returned turns to the resting bones and compare the result with the solved points, the target
 * and the bone lengths. FromTo, which turns one direction onto another, is checked by itself.
 */
using System.Numerics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Tests.Rig.Behaviour;

public class TwoBoneIkTests
{
    // An arm hanging straight down from a shoulder at 1.2 m: upper arm 0.3, forearm 0.34.
    private static readonly Vector3 Shoulder = new(0.2f, 1.2f, 0f);
    private static readonly Vector3 Elbow = new(0.2f, 0.9f, 0f);
    private static readonly Vector3 Wrist = new(0.2f, 0.56f, 0f);

    /// <summary>
    /// The bones are 0.3 and 0.34 long, so the tip can lie between 0.04 (folded back) and 0.64
    /// (straight) from the shoulder. The stretched case is 0.639 away and just fits; the too-near
    /// case is about 0.014 away and does not.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Targets => new()
    {
        { "ahead at chest height", new Vector3(0.45f, 1.05f, 0.35f), true },
        { "close to the shoulder", new Vector3(0.25f, 1.15f, 0.1f), true },
        { "almost at full stretch", new Vector3(0.2f, 1.2f, 0.639f), true },
        { "out of reach", new Vector3(1.5f, 1.4f, 1.5f), false },
        { "nearer than the bones can fold", new Vector3(0.2f, 1.19f, 0.01f), false },
        { "straight along the arm as it hangs", new Vector3(0.2f, 0.7f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_tip_lands_on_a_reachable_target_and_stretches_at_one_out_of_reach_with_both_bones_kept(string where, Vector3 target, bool reachable)
    {
        var bend = new Vector3(1f, -0.5f, 0f);
        var s = TwoBoneIk.Solve(Shoulder, Elbow, Wrist, target, bend);
        Assert.True(reachable == s.Reached, where);

        // The turns, applied to the bones, give the solved points.
        var joint = Shoulder + Vector3.Transform(Elbow - Shoulder, s.RootTurn);
        // The forearm takes RootTurn first and JointTurn after it. JointTurn is thus a turn in the
        // outer space, applied on top of what the upper arm already carries along; swapping the
        // two gives another tip.
        var tip = joint + Vector3.Transform(Vector3.Transform(Wrist - Elbow, s.RootTurn), s.JointTurn);
        AssertNear(s.Joint, joint, where);
        AssertNear(s.Tip, tip, where);
        Assert.Equal(0.3f, Vector3.Distance(Shoulder, joint), 3);
        Assert.Equal(0.34f, Vector3.Distance(joint, tip), 3);

        var reach = Vector3.Normalize(target - Shoulder);
        if (reachable) AssertNear(target, tip, where);
        else Assert.True(Vector3.Dot(Vector3.Normalize(tip - Shoulder), reach) > 0.999f, $"{where}: the tip points at the target");
    }

    [Fact]
    public void The_elbow_bends_toward_the_hint_and_follows_it_to_the_other_side()
    {
        // The target is 0.45 away, which puts the elbow about 0.23 off the line from shoulder to
        // target. The 0.1 margins below therefore tell a real bend from rounding.
        var target = new Vector3(0.2f, 1.2f, 0.45f);
        var outward = TwoBoneIk.Solve(Shoulder, Elbow, Wrist, target, Vector3.UnitX);
        var inward = TwoBoneIk.Solve(Shoulder, Elbow, Wrist, target, -Vector3.UnitX);
        Assert.True(outward.Joint.X > Shoulder.X + 0.1f);
        Assert.True(inward.Joint.X < Shoulder.X - 0.1f);
        // A hint along the reach says nothing: the elbow keeps to the side it was on (here, down).
        var along = TwoBoneIk.Solve(Shoulder, Elbow, Wrist, target, Vector3.UnitZ);
        Assert.True(along.Joint.Y < Shoulder.Y - 0.1f);
    }

    [Fact]
    public void A_target_on_the_shoulder_or_a_bone_of_no_length_leaves_the_limb_as_it_is()
    {
        // Three inputs leave no usable direction: a target at distance zero, an upper arm of
        // length zero and a NaN coordinate. Each must give identity turns, not NaN.
        foreach (var s in new[]
        {
            TwoBoneIk.Solve(Shoulder, Elbow, Wrist, Shoulder, Vector3.UnitX),
            TwoBoneIk.Solve(Shoulder, Shoulder, Wrist, new Vector3(0.5f, 1f, 0.3f), Vector3.UnitX),
            TwoBoneIk.Solve(Shoulder, Elbow, Wrist, new Vector3(float.NaN, 1f, 0f), Vector3.UnitX),
        })
        {
            Assert.Equal(Quaternion.Identity, s.RootTurn);
            Assert.Equal(Quaternion.Identity, s.JointTurn);
        }
    }

    /// <summary>
    /// The second case is a half turn, where the cross product is zero and gives no axis. The third
    /// has equal directions of length about 2, so inputs need not be normalized.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0.3f, -2f, 0.5f, 0.3f, -2f, 0.5f)]
    public void FromTo_turns_one_direction_onto_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var turned = Vector3.Transform(Vector3.Normalize(from), TwoBoneIk.FromTo(from, to));
        AssertNear(Vector3.Normalize(to), turned, "turned");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
}
