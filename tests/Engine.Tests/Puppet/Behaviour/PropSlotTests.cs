/*
 * Checks that a puppet's prop slots carry an object on a hand or head bone and hand it back to
 * physics when it is let go. Each test builds a boxer, makes a prop with Glove, attaches it to a
 * slot and reads the outcome from the prop's parent, body and position. A held prop is a kinematic
 * child of the slot's bone, and Drop gives back both its old parent and its free motion.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;
using Longarm.Engine.Tests.Physics;

namespace Longarm.Engine.Tests.Puppet.Behaviour;

public class PropSlotTests
{
    private static SceneObject Glove(TestScene t, SceneObject? parent = null)
    {
        // Placed well away from the boxer, so a prop found in the hand must have been moved there
        // by Attach.
        var glove = t.Scene.CreateObject("Glove", new Vector3(4, 1, 0), parent);
        glove.AddComponent<Prop>(p => p.HoldPosition = new Vector3(0, 0.1f, 0));
        glove.AddComponent<Rigidbody>();
        glove.AddComponent<SphereCollider>(s => s.Radius = 0.12f);
        return glove;
    }

    [Fact]
    public void A_held_prop_follows_its_hand()
    {
        using var t = new TestScene();
        var (puppet, rig) = PuppetScene.Boxer(t);
        var glove = Glove(t);
        puppet.RightHand.Attach(glove);
        var hand = rig.GetBone(BoneId.HandR);
        Assert.Same(glove, puppet.RightHand.Held);
        Assert.True(glove.GetComponent<Prop>()!.IsHeld);
        Assert.True(glove.GetComponent<Rigidbody>()!.IsKinematic);
        // HoldPosition is read in the hand's own space, and the prop must be there straight after
        // Attach, before any step.
        Assert.Equal(hand.TransformPoint(new Vector3(0, 0.1f, 0)), glove.Transform.Position);
        // Punch: the arm swings forward and the character walks; the glove stays in the hand.
        var arm = rig.GetBone(BoneId.UpperArmR);
        for (var i = 0; i < 30; i++)
        {
            arm.LocalRotation = rig.GetRestPose(BoneId.UpperArmR).LocalRotation * MathX.Euler(-3f * i, 0f, 0f);
            rig.Transform.Position += new Vector3(0, 0, 0.02f);
            PhysicsScene.Steps(t, 1);
            Assert.True(Vector3.Distance(hand.TransformPoint(new Vector3(0, 0.1f, 0)), glove.Transform.Position) < 1e-4f);
            // The transform has to match the hand to 0.0001, while the physics body may trail it
            // by up to 0.05.
            Assert.True(Vector3.Distance(glove.Transform.Position, glove.GetComponent<Rigidbody>()!.Position) < 0.05f);
        }
    }

    [Fact]
    public void A_dropped_prop_is_free_again_under_its_old_parent()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var (puppet, rig) = PuppetScene.Boxer(t);
        var rack = t.Scene.CreateObject("Rack");
        var glove = Glove(t, rack);
        puppet.LeftHand.Attach(glove);
        Assert.Same(rig.GetBone(BoneId.HandL).Object, glove.Parent);
        var where = glove.Transform.Position;
        Assert.Same(glove, puppet.LeftHand.Drop());
        Assert.True(puppet.LeftHand.IsEmpty);
        Assert.Same(rack, glove.Parent);
        // Letting go changes the parent but must keep the world position, or the prop would jump
        // to the rack.
        Assert.Equal(where, glove.Transform.Position);
        Assert.False(glove.GetComponent<Rigidbody>()!.IsKinematic);
        PhysicsScene.Seconds(t, 1.5f);
        // The collider's radius is 0.12, so a limit of 0.2 leaves room for the centre of a glove
        // resting on the floor.
        Assert.True(glove.Transform.Position.Y < 0.2f, "the dropped glove falls to the floor");
        Assert.Null(puppet.LeftHand.Drop());
    }

    [Fact]
    public void Taking_a_prop_into_another_slot_empties_the_first()
    {
        using var t = new TestScene();
        var (puppet, rig) = PuppetScene.Boxer(t);
        var hat = Glove(t);
        puppet.RightHand.Attach(hat);
        // There is no Drop in between: the second Attach itself has to clear the first slot, so
        // that two slots never claim one prop.
        puppet.Head.Attach(hat);
        Assert.True(puppet.RightHand.IsEmpty);
        Assert.Same(hat, puppet.Head.Held);
        Assert.Same(rig.GetBone(BoneId.Head).Object, hat.Parent);
        Assert.Same(puppet.Head, puppet.GetPropSlot(BoneId.Head));
        puppet.Head.Attach((SceneObject?)null);
        Assert.True(puppet.Head.IsEmpty);
    }
}
