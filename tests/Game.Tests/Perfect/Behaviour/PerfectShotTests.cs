/*
 * Follows the perfect shot from charge to giant punch on a full player rig. Shot adds the time
 * scale manager, the HUD panel and the perfect add-on to the rig's boxer. Punches then charge the
 * meter, the panel mirrors it, and a click on the ready panel starts the performance, which the
 * tests follow by stepping the world until each stage shows.
 */
using Longarm.Game.Feedback;
using Longarm.Game.Gloves.Perfect;
using Longarm.Game.Screens.Hud;
using Longarm.Game.Tests.PlayerControl;

namespace Longarm.Game.Tests.Perfect.Behaviour;

public class PerfectShotTests
{
    private sealed class Shot : IDisposable
    {
        /// <summary>
        /// The boxer is switched off while the add-on goes on and is handed its panel, so the panel
        /// is in place when activation starts the add-on. Activating first would start it without
        /// this panel, and the panel's state is read at activation, as the last test shows.
        /// </summary>
        public Shot(bool enabled)
        {
            Rig = new PlayerRig(targetDistance: 8f);
            TimeScale = Rig.Scene.CreateObject("Time Scale").AddComponent<TimeScaleManager>();
            Panel = Rig.Scene.CreateObject("Perfect Panel").AddComponent<PerfectPanel>(p => p.IsPerfectEnabled = enabled);
            Rig.Boxer.Boxer.SetActive(false);
            PerfectAddOn.Apply(Rig.Boxer);
            Perfect = Rig.Boxer.Boxer.GetComponent<PlayerPerfectBehaviour>()!;
            Perfect.Panel = Panel;
            Rig.Boxer.Boxer.SetActive(true);
            Meter = (PerfectBehaviour)Rig.Boxer.Hub.PerfectBehaviour!;
        }

        public PlayerRig Rig { get; }

        public TimeScaleManager TimeScale { get; }

        public PerfectPanel Panel { get; }

        public PlayerPerfectBehaviour Perfect { get; }

        public PerfectBehaviour Meter { get; }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0f)]
    public void A_punch_charges_the_meter_only_while_the_feature_is_on(bool enabled, float charge)
    {
        using var s = new Shot(enabled);
        s.Rig.Player.MakeRightPunch(0f);
        // The charge is read as soon as the glove moves, before draining can take much of it.
        Assert.True(s.Rig.W.StepUntil(() => s.Rig.Gloves.RightGloveLauncher!.IsMoving, 1f));
        // The 0.05 below the charge leaves room for that drain; with the feature off, the range
        // ends at zero.
        Assert.InRange(s.Meter.GetCurrentPerfectValue(), charge - 0.05f, charge);
        Assert.Equal(s.Meter.GetCurrentPerfectValue(), s.Panel.targetPerfectValue, 2);
    }

    [Fact]
    public void The_button_fires_a_full_meter_as_a_slowed_giant_right_punch_once_the_right_glove_is_home()
    {
        using var s = new Shot(enabled: true);
        var right = s.Rig.Gloves.RightGloveLauncher!;
        var mesh = right.GloveMesh!.Transform;
        var size = mesh.LocalScale;
        // A click on an empty meter must start nothing.
        s.Panel.OnPerfectClick();
        Assert.False(s.Perfect.IsPerforming);

        s.Meter.AddPerfect(1f);
        Assert.True(s.Panel.isPerfectReady);
        // Sends the right glove out first, so that the click arrives while the glove it needs is
        // still away.
        s.Rig.Player.MakeRightPunch(0f);
        Assert.True(s.Rig.W.StepUntil(() => right.IsMoving, 1f));
        s.Panel.OnPerfectClick();
        Assert.False(s.Panel.isPerfectReady);
        // The performance counts as begun at the click, although slow motion and the giant punch
        // wait for the glove's return.
        Assert.True(s.Perfect.IsPerforming);
        s.Rig.W.Steps(3);
        // The ordinary punch is still out: no slow motion yet.
        Assert.True(right.IsMoving);
        Assert.Equal(1f, s.TimeScale.TargetTimeScale);
        Assert.True(s.Rig.Player.IsPerformingPerfect);

        // Slow motion is the sign that the ordinary punch has come home; the steps above proved it
        // does not begin earlier.
        Assert.True(s.Rig.W.StepUntil(() => s.TimeScale.TargetTimeScale < 1f, 4f));
        Assert.Equal(PlayerPerfectBehaviour.SLOW_MOTION, s.TimeScale.TargetTimeScale);
        Assert.True(s.Perfect.PerfectCloseupCamera!.IsActive);
        Assert.True(right.IsPerfectShot);
        // The glove grows over time, so the test waits for nearly four times its resting width.
        Assert.True(s.Rig.W.StepUntil(() => mesh.LocalScale.X > size.X * 3.9f, 3f));

        Assert.True(s.Rig.W.StepUntil(() => !s.Perfect.IsPerforming, 6f));
        Assert.Equal(1f, s.TimeScale.TargetTimeScale);
        Assert.False(s.Perfect.PerfectCloseupCamera.IsActive);
        Assert.False(s.Rig.Player.IsPerformingPerfect);
        // Gives the glove time to shrink back; its scale must then equal the starting one exactly.
        s.Rig.W.Seconds(0.5f);
        Assert.Equal(size, mesh.LocalScale);
        // Half a second of draining could not hide a charge, so the giant punch leaves none
        // behind.
        Assert.Equal(0f, s.Meter.GetCurrentPerfectValue());
    }

    /// <summary>
    /// The panel outlives the player between fights, so it carries the readiness over: switching
    /// the boxer on again reads the panel and fills the meter.
    /// </summary>
    [Fact]
    public void A_meter_left_full_in_the_last_fight_is_full_for_the_next_fights_player()
    {
        using var s = new Shot(enabled: true);
        s.Rig.Boxer.Boxer.SetActive(false);
        // The panel still shows the button the last fight's player left ready.
        s.Panel.OnPerfectAvailable();
        // Telling the panel alone does not touch the meter, so the change below must come from the
        // activation.
        Assert.False(s.Meter.IsPerfectAvailable);
        s.Rig.Boxer.Boxer.SetActive(true);
        Assert.True(s.Meter.IsPerfectAvailable);
    }
}
