/*
 * Checks that an enemy's hands stay on its shield while it is up, leave it when it is hidden, and
 * that a hand frees itself while its glove flies. Both tests build a ShieldedEnemy and switch its
 * controller off, so that the shield moves only on the test's own Hide and Deploy calls. They then
 * run simulated time through Ring before measuring, since the hold changes as the scene steps. The
 * hold is read in two ways: as metres between wrist bone and grip through Gap, and as the weights
 * of ShieldGrip, 0 for free and 1 for a full hold.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rig;
using Longarm.Game.Enemies.Shields;

namespace Longarm.Game.Tests.Shields.Behaviour;

public class ShieldGripTests
{
    private static float Gap(ShieldedEnemy s, BoneId hand, Transform effector)
    {
        // The bone is looked up anew on each call, so the distance belongs to the pose after the
        // latest simulated step.
        var bone = s.Enemy.BoxerBehaviour!.RagdollBehaviour!.BodyAnimator!.GetBone(hand)!;
        return Vector3.Distance(bone.Position, effector.Position);
    }

    [Fact]
    public void The_enemy_holds_its_raised_shield_by_the_sides_and_lets_go_once_it_is_down()
    {
        using var s = new ShieldedEnemy();
        s.Controller.Enabled = false;
        var right = s.Shield.RightHandEffector!;
        var left = s.Shield.LeftHandEffector!;
        s.Ring.Seconds(0.5f);
        Assert.True(Gap(s, BoneId.HandR, right) < 0.03f, $"right wrist {Gap(s, BoneId.HandR, right)} m from its grip");
        Assert.True(Gap(s, BoneId.HandL, left) < 0.03f, $"left wrist {Gap(s, BoneId.HandL, left)} m from its grip");
        // The grips are on either side of the enemy: the hands are apart, the shield between them and the player.
        var chest = s.Enemy.BoxerBehaviour!.RagdollBehaviour!.BodyAnimator!.GetBone(BoneId.Chest)!.Position;
        Assert.True(Vector3.Distance(right.Position, left.Position) > 0.8f);
        var body = s.Enemy.BodyTransform!;
        // The dot product counts only the part of the chest-to-shield offset that lies along the
        // enemy's forward direction, so a shield off to one side fails.
        Assert.True(Vector3.Dot(s.Shield.MovementSplineController!.Transform.Position - chest, body.Forward) > 0.3f);

        // The shield follows when the enemy moves, and the hands keep hold.
        var shieldBody = s.Shield.MovementSplineController.Transform;
        // Kept in the body's own frame, so that moving or turning the enemy does not count as
        // slip.
        var held = body.InverseTransformDirection(shieldBody.Position - body.Position);
        body.Position += new Vector3(0.6f, 0f, -0.4f);
        s.Ring.Seconds(0.2f);
        Assert.True(Gap(s, BoneId.HandR, right) < 0.03f);
        Assert.True(Vector3.Distance(held, body.InverseTransformDirection(shieldBody.Position - body.Position)) < 0.02f);

        var grip = s.Shield.GetComponent<ShieldGrip>()!;
        s.Shield.Hide();
        s.Ring.Seconds(1.5f);
        Assert.Equal(0f, grip.RightWeight);
        Assert.Equal(0f, grip.LeftWeight);
        Assert.True(Gap(s, BoneId.HandR, right) > 0.3f, "the right hand stays with the sunk shield");

        // Rising, the right hand alone takes it once it is out of the floor.
        s.Shield.Deploy();
        // Stops late in the rise but before its end: the state must still be Deploying for the
        // left hand's zero weight to mean anything.
        Assert.True(s.Ring.StepUntil(() => s.Shield.PositionOnCurve > 0.9f, 2f));
        Assert.Equal(ShieldState.Deploying, s.Shield.CurrentState);
        Assert.True(grip.RightWeight > 0.5f, $"right hand at {grip.RightWeight}");
        Assert.Equal(0f, grip.LeftWeight);
    }

    [Fact]
    public void A_hand_lets_go_of_the_shield_while_its_glove_is_out()
    {
        using var s = new ShieldedEnemy();
        s.Controller.Enabled = false;
        var grip = s.Shield.GetComponent<ShieldGrip>()!;
        s.Ring.Seconds(0.5f);
        Assert.Equal(1f, grip.RightWeight);
        var launcher = s.Enemy.GlovesController!.RightGloveLauncher!;
        launcher.Shoot(s.Ring.Scene.CreateObject("Far", new Vector3(20f, 1.5f, 4f)).Transform, 0f);
        s.Ring.Seconds(0.3f);
        Assert.True(launcher.IsMoving);
        Assert.Equal(0f, grip.RightWeight);
        Assert.Equal(1f, grip.LeftWeight);
    }
}
