/*
 * Runs a boxer puppet through physics steps and checks how its balance and life states answer to
 * blows. While it is balanced its muscles are kinematic and track the bones; once it goes limp
 * they are dynamic and the bones follow them. Losing balance leads from Unpinned through GetUp
 * back to Puppet, started by a collision or by calling Unbalance or KnockDown. Tests that leave
 * the body lying down add a floor first, and listeners are attached before the blow so that no
 * event is missed.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;
using Longarm.Engine.Tests.Physics;

namespace Longarm.Engine.Tests.Puppet.Behaviour;

public class PuppetTests
{
    [Fact]
    public void Muscles_follow_their_bones_while_the_puppet_is_balanced()
    {
        using var t = new TestScene();
        var (puppet, rig) = PuppetScene.Boxer(t);
        Assert.Equal(11, puppet.Muscles.Count);
        Assert.All(puppet.Muscles, m => Assert.True(m.Rigidbody.IsKinematic));
        var arm = rig.GetBone(BoneId.UpperArmR);
        // The arm turns and the whole character moves as well, so a muscle that picked up only one
        // of the two motions would end up off its bone.
        arm.LocalRotation = rig.GetRestPose(BoneId.UpperArmR).LocalRotation * MathX.Euler(90f, 0f, 0f);
        rig.Transform.Position = new Vector3(0.5f, 0f, 0.3f);
        PhysicsScene.Steps(t, 2);
        foreach (var m in puppet.Muscles)
        {
            Assert.True(Vector3.Distance(m.Transform.Position, m.Target.Position) < 1e-3f, $"{m.Bone} muscle is off its bone");
            Assert.True(MathX.Angle(m.Transform.Rotation, m.Target.Rotation) < 0.5f, $"{m.Bone} muscle is turned off its bone");
        }
        // The raised arm's forearm muscle now reaches forward.
        Assert.True(puppet.GetMuscle(BoneId.ForearmR)!.Transform.Position.Z > 0.3f);
        Assert.True(puppet.GetMuscle(BoneId.ForearmR)!.Transform.Position.Y > 1.1f);
        puppet.Layer = 11;
        Assert.All(puppet.Muscles, m => Assert.Equal(11, m.Object.Layer));
    }

    [Fact]
    public void A_hard_hit_knocks_the_puppet_off_balance_and_it_recovers()
    {
        using var t = new TestScene();
        var (puppet, rig) = PuppetScene.Boxer(t);
        var heard = new List<MuscleCollision>();
        var balances = new List<BalanceState>();
        puppet.OnMuscleCollision += c => heard.Add(c);
        puppet.OnBalanceChanged += b => balances.Add(b);
        var chest = puppet.GetMuscle(BoneId.Chest)!.Transform.Position;
        // The ball starts 1.2 in front of the chest at a speed of 12, so it arrives after about
        // 0.1 seconds, or 6 steps of 1/60. The 10 steps below leave time for the body to begin
        // leaning.
        var ball = PuppetScene.Throw(t, chest + new Vector3(0, 0.05f, 1.2f), new Vector3(0, 0, -12), mass: 1.5f);
        PhysicsScene.Steps(t, 10);
        Assert.NotEmpty(heard);
        Assert.All(heard, h => Assert.Same(ball.Object.GetComponent<Collider>(), h.Collider));
        // One blow can be reported more than once, by several muscles or steps, so the strongest
        // report is held against the threshold.
        var hit = heard.MaxBy(h => h.Impulse.Length());
        Assert.True(hit.Impulse.Length() > puppet.UnbalanceImpulse);
        Assert.True(hit.Impulse.Z < 0f, "the blow pushes the body back");
        Assert.Equal(BalanceState.Unpinned, puppet.Balance);
        Assert.True(puppet.LeanAngle > 3f, $"lean {puppet.LeanAngle}");
        // It sways back (the head moves the way it was pushed), then stands again.
        Assert.True(rig.GetBone(BoneId.Head).Position.Z < -0.05f);
        PhysicsScene.Seconds(t, 3f);
        Assert.Equal(BalanceState.Puppet, puppet.Balance);
        // The exact list also shows that the one blow unbalanced the puppet once and that it did
        // not skip GetUp.
        Assert.Equal([BalanceState.Unpinned, BalanceState.GetUp, BalanceState.Puppet], balances);
        Assert.True(puppet.LeanAngle < 0.5f);
        Assert.Equal(PuppetState.Alive, puppet.State);
    }

    /// <summary>
    /// Each row has one reason not to unbalance. The first ball is in the mask but slow; the second
    /// is fast but on layer 9, whose bit ~(1 &lt;&lt; 9) clears from the mask. The collision event
    /// must fire in both cases.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, true)]
    [InlineData(15f, 9, false)]
    public void Soft_blows_and_blows_from_outside_the_mask_are_heard_but_do_not_unbalance(float speed, int layer, bool inMask)
    {
        using var t = new TestScene();
        var (puppet, _) = PuppetScene.Boxer(t);
        puppet.CollisionMask = inMask ? Layers.All : ~(1 << 9);
        var heard = 0;
        puppet.OnMuscleCollision += _ => heard++;
        var chest = puppet.GetMuscle(BoneId.Chest)!.Transform.Position;
        PuppetScene.Throw(t, chest + new Vector3(0, 0.05f, 1.2f), new Vector3(0, 0, -speed), mass: 1f, layer: layer);
        // At a speed of 1.5 the slow ball needs about 0.8 seconds to cross the 1.2 gap, so a
        // shorter run could end before the hit.
        PhysicsScene.Seconds(t, 1.5f);
        Assert.True(heard >= 1);
        Assert.Equal(BalanceState.Puppet, puppet.Balance);
        // Exactly zero, not merely small: such a blow must not start a sway at all.
        Assert.Equal(0f, puppet.LeanAngle);
    }

    [Fact]
    public void A_knocked_down_puppet_falls_lies_still_and_gets_up_from_its_back()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var (puppet, rig) = PuppetScene.Boxer(t);
        var fromBack = 0;
        var fromFront = 0;
        puppet.OnGetUpFromBack += () => fromBack++;
        puppet.OnGetUpFromFront += () => fromFront++;
        PhysicsScene.Steps(t, 2);
        // The character faces positive Z, so a push towards negative Z lays it on its back, and
        // only the from-back event may fire.
        puppet.KnockDown(new Vector3(0, 0, -80));
        Assert.True(puppet.IsRagdoll);
        // After one second the body must be down but not yet getting up; the further five seconds
        // cover the lie and the get-up.
        PhysicsScene.Seconds(t, 1f);
        Assert.Equal(BalanceState.Unpinned, puppet.Balance);
        Assert.True(rig.GetBone(BoneId.Head).Position.Y < 0.8f, "the body is down");
        PhysicsScene.Seconds(t, 5f);
        Assert.Equal(1, fromBack);
        Assert.Equal(0, fromFront);
        Assert.Equal(BalanceState.Puppet, puppet.Balance);
        Assert.False(puppet.IsRagdoll);
        // Standing again where it fell, in its rest pose.
        var pelvis = rig.GetBone(BoneId.Pelvis);
        Assert.Equal(rig.Proportions.HipHeight, pelvis.Position.Y, 2);
        Assert.True(rig.Transform.Position.Z < -0.3f, "the character moved to where it lay");
        Assert.All(puppet.Muscles, m => Assert.True(m.Rigidbody.IsKinematic));
    }

    [Fact]
    public void Fresh_on_its_feet_a_poised_puppet_only_sways_under_blows_short_of_a_knockdown()
    {
        using var t = new TestScene();
        var (puppet, _) = PuppetScene.Boxer(t);
        puppet.PoiseTime = 0.8f;
        // Only one unit above the unbalancing threshold. The same blow is used three times, so a
        // different outcome comes from the poise and not from its strength.
        var blow = new Vector3(0f, 0f, -(puppet.UnbalanceImpulse + 1f));
        // Standing from the start is not a recovery: the first blow unbalances.
        Assert.False(puppet.IsPoised);
        puppet.Unbalance(blow);
        Assert.Equal(BalanceState.Unpinned, puppet.Balance);
        // Steps one at a time, up to 180 steps or 3 seconds, and stops as soon as balance returns.
        // Running a fixed longer time would eat into the 0.8 seconds of poise that the checks
        // after it depend on.
        void StandUp()
        {
            for (var i = 0; i < 180 && puppet.Balance != BalanceState.Puppet; i++) PhysicsScene.Steps(t, 1);
            Assert.Equal(BalanceState.Puppet, puppet.Balance);
        }
        StandUp();

        // Within the poise a blow rocks the body but it keeps its feet.
        Assert.True(puppet.IsPoised);
        puppet.Unbalance(blow);
        Assert.Equal(BalanceState.Puppet, puppet.Balance);
        // Six steps are 0.1 seconds: long enough for the lean to build up, and well within the
        // poise.
        PhysicsScene.Steps(t, 6);
        Assert.True(puppet.LeanAngle > 0.5f, $"lean {puppet.LeanAngle}");
        Assert.Equal(BalanceState.Puppet, puppet.Balance);

        // Once it has passed, the same blow unbalances again; a knockdown blow never waits for it.
        PhysicsScene.Seconds(t, 0.8f);
        // About 0.9 seconds have passed since it stood up, beyond the PoiseTime of 0.8.
        Assert.False(puppet.IsPoised);
        puppet.Unbalance(blow);
        Assert.Equal(BalanceState.Unpinned, puppet.Balance);
        StandUp();
        Assert.True(puppet.IsPoised);
        // A blow of exactly KnockdownImpulse must already count, so the threshold is inclusive.
        puppet.Unbalance(new Vector3(0f, 0f, -puppet.KnockdownImpulse));
        Assert.True(puppet.IsRagdoll);
    }

    [Fact]
    public void A_knocked_down_body_kept_stirring_by_blows_still_gets_up_in_time()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var (puppet, _) = PuppetScene.Boxer(t);
        PhysicsScene.Steps(t, 2);
        puppet.KnockDown(new Vector3(0, 0, -60));
        var chest = puppet.GetMuscle(BoneId.Chest)!.Rigidbody;
        // Simulated seconds spent down, counted at 1/60 per step. The loop also ends at 6 seconds,
        // so a body that never rises fails the assertion instead of hanging the test.
        var downFor = 0f;
        // A flurry on the fallen body: every few steps the chest is struck again, so it never lies still.
        for (var step = 0; puppet.IsRagdoll && downFor < 6f; step++, downFor += 1f / 60f)
        {
            // Strikes come every tenth of a second with the sideways push reversed: +4 at steps 0,
            // 12 and 24, -4 at steps 6 and 18. The body is kept stirring without being driven
            // steadily to one side.
            if (step % 6 == 0) chest.AddImpulse(new Vector3(step % 12 == 0 ? 4f : -4f, 3f, 0f));
            PhysicsScene.Steps(t, 1);
        }
        Assert.False(puppet.IsRagdoll);
        // Down at most the longest lie, then the get-up itself.
        Assert.InRange(downFor, 0.5f, puppet.MaxLieTime + puppet.GetUpDuration);
    }

    [Fact]
    public void A_blow_of_any_size_throws_a_knocked_down_body_only_so_far()
    {
        using var t = new TestScene();
        // The floor is made wide so that a body thrown far still lands on it and its distance can
        // be measured.
        PhysicsScene.Floor(t, size: 200f);
        var (puppet, rig) = PuppetScene.Boxer(t);
        PhysicsScene.Steps(t, 2);
        // A giant's glove: far more than any knock-down needs.
        puppet.KnockDown(new Vector3(0, 300, -3000));
        var fastest = 0f;
        // The peak may come in any limb at any moment, so all muscles are sampled after each of
        // the 150 steps, 2.5 seconds in all.
        for (var i = 0; i < 150; i++)
        {
            PhysicsScene.Steps(t, 1);
            foreach (var m in puppet.Muscles) fastest = MathF.Max(fastest, m.Rigidbody.Velocity.Length());
        }
        // Within a step of the cap: gravity and the joints add a little after each check.
        Assert.True(fastest <= puppet.MaxRagdollSpeed * 1.25f, $"a limb flew at {fastest}");
        var pelvis = rig.GetBone(BoneId.Pelvis).Position;
        // Only X and Z count, since the limit is on how far the body travels over the ground, not
        // on its height.
        Assert.True(new Vector2(pelvis.X, pelvis.Z).Length() < 12f, $"the body landed {pelvis} away");
    }

    [Theory]
    [InlineData(PuppetState.Frozen)]
    [InlineData(PuppetState.Dead)]
    public void A_limp_puppet_falls_and_stops_moving(PuppetState limp)
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var (puppet, rig) = PuppetScene.Boxer(t);
        PhysicsScene.Steps(t, 2);
        // Setting the state is enough to make the body limp at once; the checks below run before
        // any further step.
        puppet.State = limp;
        Assert.True(puppet.IsRagdoll);
        Assert.All(puppet.Muscles, m => Assert.False(m.Rigidbody.IsKinematic));
        PhysicsScene.Seconds(t, 6f);
        var head = rig.GetBone(BoneId.Head);
        Assert.True(head.Position.Y < 0.6f, $"head still at {head.Position}");
        // The bones follow the limp body.
        var pelvisMuscle = puppet.GetMuscle(BoneId.Pelvis)!;
        Assert.True(Vector3.Distance(pelvisMuscle.Transform.Position, rig.GetBone(BoneId.Pelvis).Position) < 1e-3f);
        // ToArray reads the positions now. Without it the query would run later, and both sets
        // would hold the final positions.
        var before = puppet.Muscles.Select(m => m.Transform.Position).ToArray();
        PhysicsScene.Seconds(t, 1f);
        var after = puppet.Muscles.Select(m => m.Transform.Position).ToArray();
        for (var i = 0; i < before.Length; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 0.01f, $"{puppet.Muscles[i].Bone} still moving");
        // Both bodies lie still, but only the frozen one reports that it is resting.
        Assert.Equal(limp == PuppetState.Frozen, puppet.IsResting);
        Assert.Equal(limp, puppet.State);
        // Nothing fell through the floor.
        Assert.All(puppet.Muscles, m => Assert.True(m.Transform.Position.Y > -0.1f));
    }

    [Fact]
    public void A_frozen_body_struck_by_a_masked_layer_moves_again()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var (puppet, _) = PuppetScene.Boxer(t);
        puppet.State = PuppetState.Frozen;
        // The body must have come to rest first, otherwise the later checks could not show that
        // the slab woke it.
        PhysicsScene.Seconds(t, 5f);
        Assert.True(puppet.IsResting);
        // A wide slab dropped flat onto the middle of the body cannot glance off whichever way the body lies.
        var pelvis = puppet.GetMuscle(BoneId.Pelvis)!.Transform.Position;
        var slab = PhysicsScene.Box(t, pelvis + new Vector3(0, 1.5f, 0), new Vector3(2f, 0.2f, 2f), mass: 20f, name: "Slab");
        // The slab's underside starts 1.4 above the pelvis, so at a speed of 10 it lands within
        // about 0.14 seconds, just inside the 10 steps that follow.
        slab.Velocity = new Vector3(0, -10, 0);
        PhysicsScene.Steps(t, 10);
        Assert.False(puppet.IsResting);
        Assert.All(puppet.Muscles, m => Assert.False(m.Rigidbody.IsKinematic));
        // Stirred, it settles and freezes again.
        PhysicsScene.Seconds(t, 5f);
        Assert.True(puppet.IsResting);
    }

    [Fact]
    public void Resurrection_brings_a_dead_puppet_back_on_its_feet()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var (puppet, rig) = PuppetScene.Boxer(t);
        // Three seconds limp let the body collapse, so Resurrect has to raise it from the floor.
        puppet.State = PuppetState.Frozen;
        PhysicsScene.Seconds(t, 3f);
        puppet.Resurrect();
        Assert.Equal(PuppetState.Alive, puppet.State);
        Assert.Equal(BalanceState.Puppet, puppet.Balance);
        Assert.False(puppet.IsRagdoll);
        // The states above change within the call itself; bone and muscle positions are compared
        // only after a few steps.
        PhysicsScene.Steps(t, 3);
        Assert.Equal(rig.Proportions.HipHeight, rig.GetBone(BoneId.Pelvis).Position.Y, 3);
        foreach (var m in puppet.Muscles)
        {
            Assert.True(m.Rigidbody.IsKinematic);
            Assert.True(Vector3.Distance(m.Transform.Position, m.Target.Position) < 1e-3f);
        }
    }
}
