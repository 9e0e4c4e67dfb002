namespace Longarm.Game.Tests.PlayerControl.Regression;

public class ShotCountTests
{
    // A death drops both gloves and reports each as returned; counting those made hits + misses outgrow the
    // launches (23 launches, 26 counted after two deaths), and the accuracy screen showed it.
    [Fact]
    public void The_gloves_a_death_drops_are_not_counted_so_hits_and_misses_never_outgrow_the_launches()
    {
        using var rig = new PlayerRig();
        var right = rig.Gloves.RightGloveLauncher!;
        var launches = 0;
        right.OnGloveShot += () => launches++;
        rig.Gloves.LeftGloveLauncher!.OnGloveShot += () => launches++;

        rig.Player.MakeRightPunch(0f);
        Assert.True(rig.W.StepUntil(() => right.IsMoving, 1f));
        Assert.True(rig.W.StepUntil(() => !right.IsMoving, 3f));
        rig.W.Seconds(0.5f);
        // The second glove is still out when the player goes down: it is neither a hit nor a miss.
        rig.Player.MakeRightPunch(0f);
        Assert.True(rig.W.StepUntil(() => right.IsMoving, 1f));
        var health = rig.Boxer.Health;
        health.UpdateHealth(-health.CurrentHealth);
        rig.W.Seconds(1f);

        Assert.Equal(2, launches);
        Assert.Equal((0, 1), (rig.Player.NumberOfShotsMade, rig.Player.NumberOfMissesMade));
        Assert.False(right.CameHome);
    }
}
