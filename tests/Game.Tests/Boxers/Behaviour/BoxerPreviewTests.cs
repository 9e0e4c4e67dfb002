/*
 * Stages each named preview in a fresh headless scene, lets it play for 2.5 seconds and checks how
 * the boxers come out of it. Both tests go through BoxerPreview.Build: the first then looks up the
 * director the build left in the scene and reads victim and attacker from it, the second expects
 * the build itself to throw.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Behaviour;

public class BoxerPreviewTests
{
    [Theory]
    [InlineData("standing")]
    [InlineData("knockback")]
    [InlineData("dead")]
    public void Each_preview_pose_stages_its_moment_without_a_single_error(string pose)
    {
        using var t = new TestScene();
        BoxerPreview.Build(t.Scene, pose);
        var director = t.Scene.FindFirst<BoxerPreviewDirector>()!;
        t.Seconds(2.5f);

        Assert.Equal(0, Log.ErrorCount);
        var victim = director.Victim!;
        switch (pose)
        {
            case "standing":
                Assert.Equal(500f, victim.Health.CurrentHealth);
                Assert.True(victim.HealthBar.Object.ActiveSelf);
                break;
            case "knockback":
                // The staged blow has cost 60 of the 500 health, so the victim is hurt but alive.
                Assert.Equal(440f, victim.Health.CurrentHealth);
                Assert.True(victim.Body.Transform.Position.Z > 3.8f, $"pushed back: {victim.Body.Transform.Position}");
                break;
            default:
                Assert.True(victim.Health.HasDied);
                Assert.True(victim.Ragdoll.HeadPropMuscle!.IsEmpty);
                Assert.True(victim.Ragdoll.Head!.Position.Y < 0.6f, "lying on the floor");
                break;
        }
        // Checked for every pose: staging the moment must not cost the attacker any health.
        Assert.Equal(500f, director.Attacker!.Health.CurrentHealth);
    }

    [Fact]
    public void An_unknown_pose_is_refused_with_the_poses_there_are()
    {
        using var t = new TestScene();
        var ex = Assert.Throws<ArgumentException>(() => BoxerPreview.Build(t.Scene, "dancing"));
        Assert.Contains("standing, knockback, dead", ex.Message);
    }
}
