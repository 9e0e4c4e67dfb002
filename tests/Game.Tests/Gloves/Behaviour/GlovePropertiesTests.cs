using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Behaviour;

public class GlovePropertiesTests
{
    [Fact]
    public void Each_launch_rolls_a_whole_damage_inside_the_spread_that_is_dealt_once()
    {
        using var w = new GloveWorld();
        var g = w.Glove(GloveWorld.Properties(GloveWorld.Definition(min: 0.8f, max: 1.2f)));
        g.Properties.SetBaseDamage(25f);
        var target = w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 4f));
        var seen = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            g.Launcher.Shoot(target.Transform, 0f);
            var d = g.Properties.GetDamageWithoutReleasing();
            Assert.InRange(d, 20f, 30f);
            Assert.Equal(MathF.Truncate(d), d);
            seen.Add(d);
            Assert.Equal(d, g.Properties.GetDamage(500f));
            Assert.Equal(0f, g.Properties.GetDamage(500f));
            Assert.Equal(0f, g.Properties.GetDamage2(500f));
        }
        Assert.True(seen.Count > 4, "the roll hardly varies");
    }

    [Fact]
    public void The_glove_reports_its_flight_time_direction_and_knockback()
    {
        using var w = new GloveWorld();
        var def = GloveWorld.Definition() with { KnockbackMultiplier = 1.7f };
        var g = w.Glove(GloveWorld.Properties(def));
        var target = w.Target(g.Shoulder.Transform.Position + new Vector3(3f, 0f, 6f));
        g.Launcher.Shoot(target.Transform, 0.4f);
        w.Seconds(0.2f);
        Assert.Equal(0.2f, g.Properties.GetTravelTime(), 2);
        Assert.Equal(1.7f, g.Properties.GetKnockbackMultiplier());
        var tangent = g.Launcher.Spline!.GetWorldTangent(1f);
        Assert.Equal(tangent, g.Properties.GetTravelDirection());
        Assert.True(Vector3.Dot(tangent, Vector3.Normalize(new Vector3(3f, 0f, 6f))) > 0.8f);
        Assert.Equal(g.Launcher.Object, g.Properties.GetTransform());
    }

    [Fact]
    public void Trails_play_in_flight_stop_on_the_return_and_the_resting_sparkle_comes_back_home()
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        w.Steps(1);
        var trail = g.Properties.TrailEffect!;
        var idle = g.Properties.IdleTrailEffect!;
        Assert.False(trail.IsPlaying);
        Assert.True(idle.IsPlaying);
        g.Launcher.Shoot(w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 6f)).Transform, 0f);
        Assert.True(trail.IsPlaying);
        Assert.False(idle.IsPlaying);
        w.Steps(3);
        // The trail lives under the level and follows the glove late in each frame.
        Assert.Equal(g.Position, trail.Transform.Position);
        Assert.False(trail.Object.IsChildOf(g.Launcher.Object));
        w.StepUntil(() => g.ReturnsStarted > 0, 2f);
        Assert.False(trail.IsPlaying);
        w.StepUntil(() => g.Returns > 0, 2f);
        Assert.True(idle.IsPlaying);
    }

    [Fact]
    public void A_perfect_launch_flies_the_golden_trail()
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        w.Steps(1);
        g.Launcher.MakePerfectShot();
        g.Launcher.Shoot(w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 6f)).Transform, 0f);
        Assert.True(g.Properties.PerfectTrailEffect!.IsPlaying);
        Assert.False(g.Properties.TrailEffect!.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_impact_bursts_once_at_the_contact_and_freezes_time_for_five_frames_when_asked(bool freeze)
    {
        using var w = new GloveWorld();
        w.Scene.CreateObject("Level Controller").AddComponent<LevelController>(c => c.UseCameraFreeze = freeze);
        var g = w.Glove();
        var shoulder = g.Shoulder.Transform.Position;
        w.Box(GameLayers.Environment, shoulder + new Vector3(0f, 0f, 2f), new Vector3(3f, 3f, 0.3f), "Wall");
        g.Launcher.Shoot(w.Target(shoulder + new Vector3(0f, 0f, 8f)).Transform, 0f);
        Assert.True(w.StepUntil(() => g.Properties.HasPlayedHitParticles, 1f));
        var bursts = new List<ParticleSystem>();
        w.Scene.FindAll(bursts);
        var hit = bursts.FindAll(p => p.Object.Name.Contains("Hit", StringComparison.Ordinal) && p.Object.Parent == null);
        Assert.Single(hit);
        Assert.True(Math.Abs(hit[0].Transform.Position.Z - (shoulder.Z + 1.85f)) < 0.2f);
        Assert.Equal(new Vector3(GlovePropertiesBehaviour.HIT_PARTICLES_SCALE), hit[0].Transform.LocalScale);
        var scales = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            w.T.Frame();
            scales.Add(w.Scene.Clock.TimeScale);
        }
        if (freeze)
        {
            // The frame of the impact already ran slowed, so four more follow before time comes back.
            Assert.Equal(new[] { 0.01f, 0.01f, 0.01f, 0.01f, 1f, 1f, 1f, 1f }, scales);
        }
        else
        {
            Assert.All(scales, s => Assert.Equal(1f, s));
        }
        // The burst goes away by itself once its sparks are out.
        w.Seconds(0.6f);
        bursts.Clear();
        w.Scene.FindAll(bursts);
        Assert.DoesNotContain(bursts, p => p == hit[0]);
    }
}
