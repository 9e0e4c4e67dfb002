/*
 * Checks how the player's behaviour ties together its boxer, gloves, targets, camera, level state,
 * upgrades and input. Most tests take a ready PlayerRig, act through the player, a touch or a key,
 * then step the world and read the results from the connected parts. FakePart supplies the target,
 * checkpoint and enemy, and a change to it counts once SetupTarget runs, either called directly or
 * by the regular refresh. The upgrade test builds its own GloveWorld, since the upgrades must
 * exist before the part starts.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Input;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;
using Longarm.Game.Tests.Gloves;

namespace Longarm.Game.Tests.PlayerControl.Behaviour;

public class PlayerBehaviourTests
{
    [Fact]
    public void The_player_is_set_up_on_its_layers_with_the_enemy_gloves_as_what_hurts_it()
    {
        using var rig = new PlayerRig();
        Assert.Equal(PlayerBehaviour.playerLayer, rig.Boxer.Puppet.Layer);
        Assert.Equal(GameLayers.Gloves, rig.Gloves.GlovesLayer);
        Assert.Equal(GameLayers.Gloves, rig.Gloves.LeftGloveLauncher!.Object.Layer);
        // The mask is a bit per layer, so the layer number is shifted before it is compared.
        Assert.Equal(1 << GameLayers.EnemyGloves, rig.Boxer.Health.DamageLayerMask);
        // The bar is hidden unless the fading bar test is on.
        Assert.False(rig.Boxer.HealthBar.Object.ActiveSelf);
        Assert.NotNull(rig.Gloves.LeftGloveLauncher.GetComponent<GloveVibrationBehaviour>());
        Assert.NotNull(rig.Gloves.RightGloveLauncher!.GetComponent<GloveVibrationBehaviour>());
    }

    [Fact]
    public void Walking_follows_the_follow_camera_not_the_body()
    {
        using var rig = new PlayerRig();
        // The rig looks along +x while the body still faces its target along +z.
        rig.Player.CameraRig!.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        // Both targets are cleared so that neither the camera rig nor the body turns back towards
        // the target while the steps run.
        rig.Player.CameraRig.Target = null;
        rig.Boxer.Movement.Target = null;
        var input = rig.Scene.Input;
        input.SetPointer(PlayerRig.TouchPoint, true);
        rig.W.T.Frame();
        input.SetPointer(PlayerRig.TouchPoint + new Vector2(0f, 300f), true);
        rig.W.Steps(2);
        var local = rig.Boxer.Controller.GetMovementDirection();
        // The stick is pushed straight up, yet the body walks to its own right (1, 0): the camera
        // looks along +x, which is to the right of a body facing +z. The small tolerance leaves
        // room for slight turning.
        Assert.True(Vector2.Distance(new Vector2(1f, 0f), local) < 0.05f, $"walks {local} in its own frame");
    }

    [Fact]
    public void Targets_are_refreshed_the_camera_takes_a_new_one_a_moment_later_and_a_nearer_checkpoint_wins()
    {
        using var rig = new PlayerRig();
        var camera = rig.Player.CameraRig!;
        Assert.Equal(rig.Target.Transform, rig.Player.TargetToHit);
        Assert.Equal(rig.Target.Transform, camera.Target);
        Assert.Equal(rig.Target.Transform, rig.Boxer.Movement.Target);

        var other = rig.W.Target(new Vector3(3f, 1.5f, 3f), "Other");
        rig.Part.Target = other.Transform;
        // Just over a second is enough for the refresh to hand the player its new target, but the
        // camera must still hold the old one. It follows within the next 0.22 s.
        rig.W.Seconds(1.05f);
        Assert.Equal(other.Transform, rig.Player.TargetToHit);
        Assert.Equal(rig.Target.Transform, camera.Target);
        rig.W.Seconds(0.22f);
        Assert.Equal(other.Transform, camera.Target);

        // The checkpoint is 1 unit from the player and the other target about 4.5, so the
        // checkpoint is chosen although the part still offers both.
        var checkpoint = rig.W.Target(new Vector3(0f, 0f, 1f), "Checkpoint");
        rig.Part.Checkpoint = checkpoint.Transform;
        rig.Player.SetupTarget();
        Assert.Equal(checkpoint.Transform, rig.Player.TargetToHit);
    }

    [Fact]
    public void Without_a_target_a_punch_plays_but_launches_nothing()
    {
        using var rig = new PlayerRig();
        rig.Part.Target = null;
        rig.Player.SetupTarget();
        Assert.Null(rig.Player.TargetToHit);
        rig.Player.MakeRightPunch(0.3f);
        Assert.True(rig.RightHookSet);
        // The animation event is the moment a glove would leave. With no target the launcher must
        // stay still, even though the hook itself was played.
        rig.Boxer.AnimationEvents.OnRightPunchAnimationEvent();
        Assert.False(rig.Gloves.RightGloveLauncher!.IsMoving);
    }

    [Fact]
    public void The_closest_enemy_may_hit_the_player_and_a_big_one_tilts_the_camera_up_once()
    {
        using var rig = new PlayerRig();
        var enemy = new FakeOpponent();
        rig.Part.Enemy = enemy;
        var follow = rig.Player.CameraRig!.FollowCamera!.Transform;
        // Kept as the reference for both later checks: the tilt is measured from it, and the
        // camera must come back to it.
        var resting = follow.LocalRotation;
        rig.Player.SetupTarget();
        Assert.True(enemy.CanHitPlayer);
        Assert.Equal(resting, follow.LocalRotation);

        var big = rig.W.Boxer(BoxerRole.Enemy, new Vector3(0f, 0f, 20f));
        big.Boxer.AddComponent<BoxerScalerBehaviour>(s => s.Scale = 2f);
        big.Hub.BoxerScalerBehaviour = big.Boxer.GetComponent<BoxerScalerBehaviour>();
        enemy.Boxer = big.Hub;
        rig.Player.SetupTarget();
        // The second call repeats the same setup on purpose. A tilt added on each call would reach
        // 20 degrees instead of 10.
        rig.Player.SetupTarget();
        var pitch = MathX.Angle(resting, follow.LocalRotation);
        Assert.Equal(10f, pitch, 1);
        // With no boxer to measure, the enemy no longer counts as big and the tilt is taken away.
        enemy.Boxer = null;
        rig.Player.SetupTarget();
        Assert.Equal(resting, follow.LocalRotation);
    }

    [Fact]
    public void A_glove_home_with_its_damage_is_a_miss_and_one_that_dealt_it_a_hit()
    {
        using var rig = new PlayerRig();
        var launcher = rig.Gloves.RightGloveLauncher!;
        rig.Player.MakeRightPunch(0f);
        // The glove leaves only when the punch animation gets that far, so the test waits for it
        // to start moving before waiting for it to come home. Checking only for a glove at rest
        // would pass before the throw.
        Assert.True(rig.W.StepUntil(() => launcher.IsMoving, 1f));
        Assert.True(rig.W.StepUntil(() => !launcher.IsMoving, 3f));
        Assert.Equal((0, 1), (rig.Player.NumberOfShotsMade, rig.Player.NumberOfMissesMade));

        // Leaves time for the first punch to finish before the same hand is used again.
        rig.W.Seconds(0.5f);
        rig.Player.MakeRightPunch(0f);
        Assert.True(rig.W.StepUntil(() => launcher.IsMoving, 1f));
        // Takes the damage out of the glove in flight, as a landed hit would, so it comes home
        // without it and is counted as a hit. The miss from the first throw stays counted.
        launcher.GetGlovePropertiesBehaviour()!.GetDamage(100f);
        Assert.True(rig.W.StepUntil(() => !launcher.IsMoving, 3f));
        Assert.Equal((1, 1), (rig.Player.NumberOfShotsMade, rig.Player.NumberOfMissesMade));
    }

    [Fact]
    public void Dying_loses_the_level_and_a_revive_waits_paused_for_the_next_touch()
    {
        using var rig = new PlayerRig(withLevelManager: true);
        var health = rig.Boxer.Health;
        // Taking away exactly the current health brings it to zero, which is what loses the level.
        health.UpdateHealth(-health.CurrentHealth);
        Assert.Equal(LevelStateType.Lost, rig.Levels!.LevelState);

        rig.Player.Revive();
        Assert.Equal(health.maxHealth, health.CurrentHealth);
        // A revive also puts the glove back into the hand, not only the health.
        Assert.Equal(rig.Gloves.LeftGloveLauncher!.Object, rig.Boxer.Puppet.LeftHand.Held);
        // The level leaves Lost between 1.2 and 1.4 s after the revive, and then only to Paused.
        // It takes a touch to play on.
        rig.W.Seconds(1.2f);
        Assert.Equal(LevelStateType.Lost, rig.Levels.LevelState);
        rig.W.Seconds(0.2f);
        Assert.Equal(LevelStateType.Paused, rig.Levels.LevelState);
        rig.Scene.Input.SetPointer(PlayerRig.TouchPoint, true);
        rig.W.T.Frame();
        Assert.Equal(LevelStateType.Playing, rig.Levels.LevelState);
    }

    [Fact]
    public void Upgrades_set_health_and_glove_damage_when_the_part_starts_and_when_they_are_bought()
    {
        using var w = new GloveWorld();
        // Created before the boxer and the part's start, because the first health and damage
        // values are read when the part starts.
        var upgrades = w.Scene.CreateObject("Upgrades").AddComponent<IncrementalManager>();
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero, withControl: true);
        var player = boxer.Boxer.GetComponent<PlayerBehaviour>()!;
        var part = new FakePart();
        player.Initialize(part);
        part.Start();
        var gloves = (GlovesController)boxer.Hub.GlovesController!;
        Assert.Equal(upgrades.GetPlayerHealth(), boxer.Health.maxHealth);
        Assert.Equal(upgrades.GetPlayerDamage(), gloves.LeftGloveLauncher!.GetGlovePropertiesBehaviour()!.baseDamage);
        upgrades.SetLevel(UpgradeType.Strength, 5);
        // SetLevel changes the stored level, and this event tells the player to read the new
        // damage. The left glove is checked after the start and the right one after the purchase.
        upgrades.RaiseUpgradeStats();
        Assert.Equal(upgrades.GetPlayerDamage(), gloves.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.baseDamage);
    }

    [Fact]
    public void A_joystick_set_up_after_the_part_started_is_taken_up()
    {
        // The switch runs after the rig has assigned its joystick, so it wins and the controller
        // starts with none. The first flick therefore reaches nobody.
        using var rig = new PlayerRig(c => c.Joystick = null);
        rig.Flick(0.2f, new Vector2(0f, 120f));
        Assert.False(rig.RightHookSet);
        rig.Controller.Joystick = rig.Joystick;
        // One step lets the player notice the new joystick before the second, identical flick.
        rig.W.Steps(1);
        rig.Flick(0.2f, new Vector2(0f, 120f));
        Assert.True(rig.RightHookSet);
    }

    [Fact]
    public void The_duplicate_glove_repeats_the_last_punch()
    {
        using var rig = new PlayerRig();
        // With no punch made yet there is nothing to repeat, and the call must do nothing.
        rig.Player.Repunch();
        Assert.False(rig.LeftHookSet || rig.RightHookSet);
        rig.Player.MakeLeftPunch(-0.6f);
        // Without this the trigger of the first punch would still be set, and the check below
        // would pass even if nothing was repeated.
        rig.Boxer.Animator.ResetTrigger("LeftHook");
        Game.Publisher.PublisherEventCenter.RaiseRepunch();
        Assert.True(rig.LeftHookSet);
        Assert.Equal(-0.6f, rig.Gloves.Offset, 4);
    }

    /// <summary>
    /// Keys have no reach to measure, so each has a fixed swing: half to the left, half to the
    /// right, or none. The straight punch uses the right hand.
    /// </summary>
    [Theory]
    [InlineData(Key.J, false, -0.5f)]
    [InlineData(Key.L, true, 0.5f)]
    [InlineData(Key.K, true, 0f)]
    public void The_keyboard_throws_left_right_and_straight_punches(Key key, bool right, float swing)
    {
        using var rig = new PlayerRig();
        Press(rig, key);
        Assert.Equal(right, rig.RightHookSet);
        Assert.Equal(!right, rig.LeftHookSet);
        Assert.Equal(swing, rig.Gloves.Offset, 4);
    }

    [Fact]
    public void The_keyboard_walks_and_backflips_with_space_or_a_tap_of_s()
    {
        using var rig = new PlayerRig();
        var backflips = 0;
        rig.Boxer.Controller.OnBackflip += () => backflips++;
        var input = rig.Scene.Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        rig.W.Steps(2);
        Assert.True(rig.Boxer.Controller.IsMoving());
        // Two keys together are scaled to length one, so walking diagonally is no faster than
        // walking straight.
        Assert.Equal(Vector2.Normalize(new Vector2(1f, 1f)), rig.Player.KeyboardDirection);
        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
        rig.W.Steps(1);
        Assert.False(rig.Boxer.Controller.IsMoving());

        Press(rig, Key.Space);
        Assert.Equal(1, backflips);
        // A quick tap of S flips; holding it walks backwards.
        Press(rig, Key.S);
        Assert.Equal(2, backflips);
        input.SetKey(Key.S, true);
        // Holding for 0.6 s is long enough to count as walking, so letting go afterwards must
        // leave the count at 2.
        rig.W.Seconds(0.6f);
        Assert.True(rig.Boxer.Controller.IsMoving());
        input.SetKey(Key.S, false);
        rig.W.Steps(1);
        Assert.Equal(2, backflips);
        Assert.False(rig.LeftHookSet || rig.RightHookSet);
    }

    /// <summary>
    /// Holds the key for one step and gives the release a step of its own, because some actions,
    /// such as the tap of S, depend on how long the key was down.
    /// </summary>
    private static void Press(PlayerRig rig, Key key)
    {
        rig.Scene.Input.SetKey(key, true);
        rig.W.Steps(1);
        rig.Scene.Input.SetKey(key, false);
        rig.W.Steps(1);
    }

    /// <summary>
    /// Stands in for the enemy so a test can swap its boxer at will, including for null, and see
    /// whether the player allowed it to hit.
    /// </summary>
    private sealed class FakeOpponent : IPlayerOpponent
    {
        public bool CanHitPlayer { get; set; }

        public bool Enabled { get; set; }

        public BoxerBehaviour? Boxer;

        public BoxerBehaviour? GetBoxer() => Boxer;
    }
}
