/*
 * Plays the game's own Boxer controller on a real StickmanRig instead of the plain test fixture.
 * Boxer loads the content and puts the rig and animator on one object, and Local turns bone
 * positions into the character's own space for the checks. The tests cover where the hands are in
 * the guard and the hook, and whether the animator keeps up when the rig's measurements change.
 */
using System.Numerics;
using Longarm.Engine.Animation;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;
using Longarm.Engine.Tests.Animation.Robustness;

namespace Longarm.Engine.Tests.Animation.Behaviour;

public class StickmanRigAnimationTests
{
    private static (Animator Animator, StickmanRig Rig) Boxer(TestScene t)
    {
        var controller = AnimationLibrary.Load(AnimationContentTests.Content()).GetController("Boxer");
        Animator animator = null!;
        StickmanRig rig = null!;
        // The two variables are filled inside the callback, so Build has to run it before
        // returning.
        t.Scene.Build(() =>
        {
            var o = t.Create("Boxer");
            rig = o.AddComponent<StickmanRig>();
            animator = o.AddComponent<Animator>(a => a.Controller = controller);
        });
        return (animator, rig);
    }

    /// <summary>
    /// In this space Y is up and Z is forward whichever way the boxer faces.
    /// </summary>
    private static Vector3 Local(Animator a, BoneId bone) => a.Transform.InverseTransformPoint(a.GetBone(bone)!.Position);

    [Fact]
    public void On_the_rig_the_guard_is_up_and_the_hook_throws_the_fist_out_in_front_when_its_event_fires()
    {
        using var t = new TestScene();
        var (a, _) = Boxer(t);
        a.Transform.Rotation = MathX.Euler(0f, 135f, 0f);
        t.Seconds(0.3f);
        var chest = Local(a, BoneId.Chest);
        foreach (var hand in new[] { BoneId.HandL, BoneId.HandR })
        {
            var h = Local(a, hand);
            Assert.True(h.Y > chest.Y && h.Z > 0.1f, $"{hand} guards the face, at {h}");
        }

        var fistAt = Vector3.Zero;
        // Measured from the shoulder at the moment of the event, so a step forward does not count
        // as reach. If the event never came, the zero start value would fail the check below.
        a.AddEventListener("OnLeftPunchAnimationEvent", () => fistAt = Local(a, BoneId.HandL) - Local(a, BoneId.UpperArmL));
        a.SetTrigger("LeftHook");
        t.Seconds(0.6f);
        Assert.True(fistAt.Z > 0.25f, $"the fist is out in front when it leaves, at {fistAt} from the shoulder");
    }

    [Fact]
    public void The_animator_follows_the_rig_rest_pose_when_the_rig_changes_its_measurements()
    {
        using var t = new TestScene();
        var (a, rig) = Boxer(t);
        t.Seconds(0.2f);
        var before = Local(a, BoneId.Pelvis).Y;
        // Legs and total height grow by the same 0.3, so the pelvis should rise by just that much.
        rig.Proportions = rig.Proportions with { LegLength = rig.Proportions.LegLength + 0.3f, Height = rig.Proportions.Height + 0.3f };
        t.Frame();
        Assert.Equal(before + 0.3f, Local(a, BoneId.Pelvis).Y, 0.02f);

        a.Rebind(); // puts the bones back at rest before binding them again
        // Read before another frame is stepped, since the next one would pose the arm again.
        Assert.Equal(rig.GetRestPose(BoneId.UpperArmL).LocalRotation, a.GetBone(BoneId.UpperArmL)!.LocalRotation);
        Assert.Equal(StickmanRig.BoneCount, a.BoundBoneCount);
    }
}
