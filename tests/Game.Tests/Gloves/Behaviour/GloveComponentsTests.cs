/*
 * Exercises glove-related components through the headless GloveWorld scene: a damage source that
 * recharges, the haptic pulses of a thrown glove, the swapping of a boxer's gloves, and a trap
 * that turns before it punches. Each test builds its own world, changes or calls one component,
 * then advances fixed 0.02 s frames and reads the result, so the assertions depend on exact frame
 * counts. The trap tests share two helpers that build the trap and its animation, and
 * PartComponent stands above the trap as the level part that supplies its target.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Haptics;
using Longarm.Game.Boxers;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Behaviour;

public class GloveComponentsTests
{
    /// <summary>
    /// The second row checks damage taken as a share of maximum health: 0.1 of the 500 passed in
    /// gives 50, while the first row's flat 30 ignores that maximum.
    /// </summary>
    [Theory]
    [InlineData(false, 30f, 30f)]
    [InlineData(true, 0.1f, 50f)]
    public void A_punch_source_hurts_once_and_recharges_only_after_a_quiet_pause(bool shareOfMaximum, float baseDamage, float expected)
    {
        using var w = new GloveWorld();
        var source = w.Scene.CreateObject("Swinging Block").AddComponent<PunchSouce>(p =>
        {
            p.baseDamage = baseDamage;
            p.asMaxHealthMultiplier = shareOfMaximum;
        });
        w.Steps(1);
        Assert.Equal(expected, source.GetDamage(500f), 3);
        // Both damage methods draw on one charge: the hit taken through GetDamage leaves
        // GetDamage2 with nothing 0.3 s later.
        w.Seconds(0.3f);
        // Asked again within the pause: nothing, and the pause starts over.
        Assert.Equal(0f, source.GetDamage2(500f));
        w.Seconds(0.5f);
        // By now 0.8 s have passed since the hit but only 0.5 s since the last request, so the
        // answer is still zero. A further 0.7 s without a request brings the full damage back.
        Assert.Equal(0f, source.GetDamage(500f));
        w.Seconds(0.7f);
        Assert.Equal(expected, source.GetDamage(500f), 3);
        Assert.Equal(0f, source.GetTravelTime());
        Assert.Equal(1f, source.GetKnockbackMultiplier());
    }

    [Fact]
    public void A_punch_source_travels_by_its_last_step()
    {
        using var w = new GloveWorld();
        var source = w.Scene.CreateObject("Block").AddComponent<PunchSouce>();
        w.Steps(1);
        // Moved between two steps, so the next step sees the whole 0.3 displacement. The result is
        // not normalised: its length is the distance covered, and it falls to zero after a step
        // without movement.
        source.Transform.Position += new Vector3(0.3f, 0f, 0f);
        w.Steps(1);
        Assert.Equal(new Vector3(0.3f, 0f, 0f), source.GetTravelDirection());
        w.Steps(1);
        Assert.Equal(Vector3.Zero, source.GetTravelDirection());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_players_glove_pulses_when_thrown_ticks_in_flight_and_pulses_home(bool newHaptic)
    {
        using var w = new GloveWorld();
        w.Scene.CreateObject("Level Controller").AddComponent<LevelController>(c => c.UseNewHaptic = newHaptic);
        // With no minimum gap, pulses that follow each other closely are not held back, which
        // would upset the tick count.
        w.Scene.CreateObject("Haptics").AddComponent<HapticManager>(h => h.minTimeBetweenHaptic = 0f);
        var g = w.Glove();
        g.Launcher.Object.AddComponent<GloveVibrationBehaviour>();
        w.Steps(1);
        var pulses = HapticsWrapper.Get(w.Scene);
        var before = pulses.PulseCount;
        g.Launcher.Shoot(w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 7f)).Transform, 0f);
        Assert.Equal(newHaptic ? HapticType.Selection : HapticType.Success, pulses.Last!.Value.Type);
        // Counted after the throw's own pulse, so the difference taken 0.3 s (15 frames) later
        // holds only pulses made in flight.
        var atShot = pulses.PulseCount;
        w.Seconds(0.3f);
        var ticks = pulses.PulseCount - atShot;
        w.StepUntil(() => g.Returns > 0, 2f);
        if (newHaptic)
        {
            Assert.Equal(0, ticks);
            Assert.Equal(HapticType.Selection, pulses.Last!.Value.Type);
        }
        else
        {
            // One tick each tenth of a second while out, and a success pulse when home.
            Assert.InRange(ticks, 2, 3);
            Assert.Equal(HapticType.Success, pulses.Last!.Value.Type);
        }
        Assert.True(pulses.PulseCount > before);
    }

    [Fact]
    public void Changing_gloves_destroys_the_old_ones_a_frame_after_taking_them_off_and_builds_new_ones_with_the_players_damage()
    {
        using var w = new GloveWorld();
        var upgrades = w.Upgrades();
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero);
        var gloves = GloveWorld.Gloves(boxer, GameLayers.Gloves);
        w.Steps(2);
        var setter = boxer.Boxer.GetComponent<GloveSetter>()!;
        var oldLeft = gloves.LeftGloveLauncher!.Object;
        // A separate properties instance, so the Same check further down can only pass if the new
        // glove really carries it.
        var newKind = GloveWorld.Properties(GloveWorld.Definition(k: 0.9f) with { Name = "Heavy" });
        setter.UpdateGlove(newKind, newKind);
        // Between the call and the next frame the hand is already empty while the old glove object
        // still exists. Code running in that gap must cope with a boxer who holds nothing.
        Assert.True(boxer.Puppet.LeftHand.IsEmpty);
        Assert.False(oldLeft.IsDestroyed);
        w.Steps(1);
        Assert.True(oldLeft.IsDestroyed);
        // Read again from the controller, since the launcher held before the change belongs to the
        // destroyed glove.
        var left = gloves.LeftGloveLauncher!;
        Assert.NotEqual(oldLeft, left.Object);
        Assert.Same(newKind, left.GetGlovePropertiesBehaviour()!.GloveProperties);
        Assert.Equal(left.Object, boxer.Puppet.LeftHand.Held);
        Assert.NotNull(left.GetComponent<GloveVibrationBehaviour>());
        Assert.Equal(upgrades.GetPlayerDamage(), left.GetGlovePropertiesBehaviour()!.baseDamage);
        // The layer was given to the controller before the change, so the rebuilt glove has to
        // receive it anew or it would collide as something else.
        Assert.Equal(GameLayers.Gloves, left.Object.Layer);
    }

    /// <summary>
    /// There are no transitions, so the Punch state is reached only when code plays it directly.
    /// The clips move no bones, which leaves any turning of the root to the trap itself.
    /// </summary>
    private static AnimatorController TrapAnimation() => AnimationLibrary.FromSources(
    [
        ("trap_idle.json", """{ "kind": "clip", "name": "trap_idle", "length": 1, "loop": true, "keys": [{ "time": 0, "bones": {} }] }"""),
        ("trap_punch.json", """{ "kind": "clip", "name": "trap_punch", "length": 0.3, "keys": [{ "time": 0, "bones": {} }] }"""),
        ("trap.json", """
            { "kind": "controller", "name": "Trap", "parameters": [], "layers": [{ "name": "Base", "defaultState": "Idle",
              "states": [{ "name": "Idle", "clip": "trap_idle" }, { "name": "Punch", "clip": "trap_punch" }], "transitions": [] }] }
            """),
    ]).GetController("Trap");

    /// <summary>
    /// The turning root is a child apart from the trap object, so a test can read its facing alone.
    /// Turning is switched on even for the trap that has no part to aim with.
    /// </summary>
    private static (GloveTrapController Trap, Animator Animator, Transform Root) Trap(GloveWorld w, SceneObject parent)
    {
        var trapObject = parent.AddChild("Trap");
        var root = trapObject.AddChild("Turning Root");
        var animator = trapObject.AddComponent<Animator>(a => a.Controller = TrapAnimation());
        var trap = trapObject.AddComponent<GloveTrapController>(t =>
        {
            t.animatedRoot = root.Transform;
            t.punchBlockAnimator = animator;
            t.rotateTowards = true;
        });
        return (trap, animator, root.Transform);
    }

    [Fact]
    public void A_trap_turns_to_the_players_target_then_punches_and_ignores_a_second_request_during_its_swing()
    {
        using var w = new GloveWorld();
        var partObject = w.Scene.CreateObject("Level Part");
        var part = partObject.AddComponent<PartComponent>();
        partObject.AddChild("Player").AddComponent<Game.Player.PlayerBehaviour>();
        part.Target = w.Target(new Vector3(5f, 1f, 0f)).Transform;
        var (trap, animator, root) = Trap(w, partObject);
        w.Steps(1);
        trap.Punch();
        Assert.True(trap.IsPunching);
        // Five frames in, the trap is still turning and the animator idles, so the second request
        // arrives in the middle of the first. At 0.26 s after the first request the punch is
        // playing, and by 0.66 s the trap is free again.
        w.Seconds(0.1f);
        trap.Punch();
        Assert.Equal("Idle", animator.GetCurrentStateName());
        w.Seconds(0.16f);
        Assert.Equal("Punch", animator.GetCurrentStateName());
        // Turned to face +x, where the target is.
        Assert.True(Vector3.Dot(root.Forward, Vector3.UnitX) > 0.99f, $"faces {root.Forward}");
        w.Seconds(0.4f);
        Assert.False(trap.IsPunching);
    }

    [Fact]
    public void A_trap_outside_any_level_part_punches_at_once_without_turning()
    {
        using var w = new GloveWorld();
        var (trap, animator, root) = Trap(w, w.Scene.CreateObject("Loose"));
        w.Steps(1);
        trap.Punch();
        // With no target to turn to, the busy flag is never left set; the punch state shows after
        // one step and the root keeps its initial +z facing.
        Assert.False(trap.IsPunching);
        w.Steps(1);
        Assert.Equal("Punch", animator.GetCurrentStateName());
        Assert.Equal(Vector3.UnitZ, root.Forward);
    }
}

/// <summary>A level part on an object, so a trap can find it above itself.</summary>
internal sealed class PartComponent : Component, Game.Player.IPlayerLevelPart
{
    /// <summary>
    /// The empty handler keeps the event from being null, so raising it with no subscriber is
    /// harmless.
    /// </summary>
    public event Action OnPartStart = static () => { };

    public event Action OnPartComplete = static () => { };

    public event Action OnPartDestroyed = static () => { };

    public Transform? Target { get; set; }

    /// <summary>
    /// Returns whatever the test assigned, without measuring distance or looking at the player.
    /// </summary>
    public Transform? GetClosestTarget(Game.Player.PlayerBehaviour player) => Target;

    public Transform? GetClosestCheckpoint(Game.Player.PlayerBehaviour player) => null;

    public Game.Player.IPlayerOpponent? GetClosestEnemy(Game.Player.PlayerBehaviour player) => null;

    public void Start() => OnPartStart();

    public void Complete() => OnPartComplete();

    public void Destroyed() => OnPartDestroyed();
}
