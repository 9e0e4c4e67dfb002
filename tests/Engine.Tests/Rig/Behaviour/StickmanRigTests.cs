/*
 * Checks the stickman rig on live scene objects: its bone hierarchy, its rest pose, its drawn size
 * and its refusal of proportions it can't use. Each test opens its own scene, gets a rig from Rig
 * and lets the scene be disposed at the end, so nothing carries over between tests. Size is
 * measured from the drawn segments by VerticalExtent instead of being read back from the
 * proportions, so a misplaced bone or a wrong radius shows up as a wrong height.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rig.Behaviour;

public class StickmanRigTests
{
    private static StickmanRig Rig(TestScene t, StickmanProportions? p = null, Vector3 at = default)
    {
        var o = t.Scene.CreateObject("Stickman", at);
        // Null proportions skip the assignment, so the rig keeps the ones it starts with.
        return o.AddComponent<StickmanRig>(r => { if (p != null) r.Proportions = p; });
    }

    /// <summary>
    /// Widens each segment by its radius, so the result spans the drawn surface and not just the
    /// bone axes: ends at y 0.1 and 0.5 with radius 0.05 give 0.05 to 0.55. A rig without segments
    /// would return the two start values, with bottom above top.
    /// </summary>
    private static (float Bottom, float Top) VerticalExtent(StickmanRig rig)
    {
        var bottom = float.MaxValue;
        var top = float.MinValue;
        for (var i = 0; i < rig.SegmentCount; i++)
        {
            var s = rig.GetWorldSegment(i);
            bottom = MathF.Min(bottom, MathF.Min(s.Start.Y, s.End.Y) - s.Radius);
            top = MathF.Max(top, MathF.Max(s.Start.Y, s.End.Y) + s.Radius);
        }
        return (bottom, top);
    }

    [Fact]
    public void Bones_are_named_objects_under_the_skeleton_in_their_hierarchy()
    {
        using var t = new TestScene();
        var rig = Rig(t);
        var skeleton = rig.Object.FindChild(StickmanRig.SkeletonName);
        Assert.NotNull(skeleton);
        foreach (var id in Enum.GetValues<BoneId>())
        {
            var bone = rig.GetBone(id);
            Assert.Equal(id.ToString(), bone.Object.Name);
            var parent = StickmanRig.ParentOf(id);
            // A bone with no parent id must hang directly on the skeleton object; any other must
            // sit under its parent bone's own object, compared by reference.
            Assert.Same(parent is { } p ? rig.GetBone(p).Object : skeleton, bone.Object.Parent);
        }
        Assert.Equal(17, StickmanRig.BoneCount);
        Assert.Contains(rig.Segments, s => s.Bone == BoneId.Head && s.Shape == BoneShape.Sphere && s.Part == BonePart.Head);
    }

    [Fact]
    public void The_default_stickman_stands_on_the_ground_about_one_point_eight_tall_with_a_big_head()
    {
        using var t = new TestScene();
        var rig = Rig(t, at: new Vector3(3, 0, 2));
        var (bottom, top) = VerticalExtent(rig);
        Assert.InRange(bottom, -0.005f, 0.005f);
        Assert.InRange(top, 1.79f, 1.81f);
        // Single also fails if the rig ever has two head segments, while First accepts any number
        // of torso segments.
        var head = rig.Segments.Single(s => s.Part == BonePart.Head);
        var torso = rig.Segments.First(s => s.Part == BonePart.Torso);
        Assert.True(head.Radius > 1.5f * torso.Radius);
        // The head segment draws in the head colour's slot.
        var headIndex = rig.Segments.ToList().IndexOf(head);
        // Relies on Segments and GetWorldSegment using the same index order.
        Assert.Equal(1, rig.GetWorldSegment(headIndex).MaterialSlot);
        Assert.Equal(SegmentShape.Sphere, rig.GetWorldSegment(headIndex).Shape);
    }

    [Fact]
    public void Limbs_point_along_their_bones_local_up_with_arms_hanging_and_feet_forward()
    {
        using var t = new TestScene();
        var rig = Rig(t);
        (BoneId Bone, BoneId Child)[] chains =
        [
            (BoneId.Pelvis, BoneId.Spine), (BoneId.Neck, BoneId.Head),
            (BoneId.UpperArmL, BoneId.ForearmL), (BoneId.ForearmR, BoneId.HandR),
            (BoneId.ThighL, BoneId.ShinL), (BoneId.ShinR, BoneId.FootR),
        ];
        foreach (var (bone, child) in chains)
        {
            var b = rig.GetBone(bone);
            var along = Vector3.Normalize(rig.GetBone(child).Position - b.Position);
            // A dot product above 0.9999 allows a tilt of less than one degree.
            Assert.True(Vector3.Dot(along, b.Up) > 0.9999f, $"{child} is not along {bone}'s +y");
        }
        Assert.True(rig.GetBone(BoneId.UpperArmL).Up.Y < -0.9999f, "arms hang down");
        Assert.True(rig.GetBone(BoneId.UpperArmL).Forward.Z > 0.9999f, "limbs face forward");
        Assert.True(rig.GetBone(BoneId.FootL).Up.Z > 0.9999f, "feet point forward");
        Assert.True(rig.GetBone(BoneId.HandL).Position.X < 0f && rig.GetBone(BoneId.HandR).Position.X > 0f, "left is -x");
        Assert.True(rig.GetBone(BoneId.HandL).Position.Y < rig.GetBone(BoneId.Pelvis).Position.Y + 0.2f);
    }

    [Fact]
    public void Rest_poses_return_after_posing_and_follow_new_proportions()
    {
        using var t = new TestScene();
        var rig = Rig(t);
        var forearm = rig.GetBone(BoneId.ForearmR);
        var rest = rig.GetRestPose(BoneId.ForearmR);
        Assert.Equal(rest.LocalPosition, forearm.LocalPosition);
        // Turns the forearm well away from rest, so the equality below can hold only if the reset
        // wrote the rotation back.
        forearm.LocalRotation = rest.LocalRotation * MathX.Euler(-90f, 0f, 0f);
        rig.ResetToRestPose();
        Assert.Equal(rest.LocalRotation, forearm.LocalRotation);

        rig.Proportions = StickmanProportions.Default with { Height = 2.4f, HeadRadius = 0.3f };
        Assert.InRange(VerticalExtent(rig).Top, 2.39f, 2.41f);
    }

    /// <summary>
    /// The last three rows each spoil one value. The first has only positive numbers, but legs of
    /// 0.8 and a head 0.46 across add up to more than the height of 1.0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.23f, 0.8f)]
    [InlineData(-1f, 0.23f, 0.8f)]
    [InlineData(1.8f, float.NaN, 0.8f)]
    [InlineData(1.8f, 0.23f, 0f)]
    public void Impossible_proportions_are_refused_and_the_body_keeps_its_shape(float height, float head, float legs)
    {
        using var t = new TestScene();
        var rig = Rig(t);
        var bad = StickmanProportions.Default with { Height = height, HeadRadius = head, LegLength = legs };
        Assert.NotNull(bad.Validate());
        // The counter belongs to Log and may already be above zero, so only its rise by one is
        // checked.
        var warnings = Log.WarningCount;
        rig.Proportions = bad;
        // Compared by reference: the rig must keep the instance it had, not a corrected copy of
        // the bad one.
        Assert.Same(StickmanProportions.Default, rig.Proportions);
        Assert.Equal(warnings + 1, Log.WarningCount);
        Assert.InRange(VerticalExtent(rig).Top, 1.79f, 1.81f);
        Assert.Null(StickmanProportions.Default.Validate());
    }

    [Fact]
    public void A_scaled_stickman_draws_bigger()
    {
        using var t = new TestScene();
        var rig = Rig(t);
        rig.Transform.LocalScale = new Vector3(2, 2, 2);
        // Twice 1.8 is 3.6. The radii have to scale along with the positions, or the top would
        // fall short by the head's radius.
        Assert.InRange(VerticalExtent(rig).Top, 3.58f, 3.62f);
    }
}
