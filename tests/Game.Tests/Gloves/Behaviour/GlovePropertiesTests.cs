/*
 * Checks what a glove reports and shows over a flight: the rolled damage, the travel figures, the
 * trails and the impact burst. Each test builds its own GloveWorld, launches a loose glove with
 * Launcher.Shoot and reads g.Properties, stepping frames only where time has to pass. The launch
 * comes first because it rolls the damage and switches the trails; impact and return are reached
 * by waiting on HasPlayedHitParticles and on the glove's return counters.
 */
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
        // No frame runs between launches, so a new value can come only from Shoot itself. The
        // bounds are 25 × 0.8 = 20 and 25 × 1.2 = 30, which leaves eleven whole numbers, and more
        // than four of them must turn up in 60 launches.
        for (var i = 0; i < 60; i++)
        {
            g.Launcher.Shoot(target.Transform, 0f);
            var d = g.Properties.GetDamageWithoutReleasing();
            Assert.InRange(d, 20f, 30f);
            Assert.Equal(MathF.Truncate(d), d);
            seen.Add(d);
            // GetDamageWithoutReleasing only looked at the roll; this first GetDamage takes it.
            // After that GetDamage and GetDamage2 both give 0 until the next Shoot, so one punch
            // can't be dealt twice.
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
        // The path curves, so the tangent need not point straight at the target. For unit vectors
        // a dot product above 0.8 means within about 37 degrees.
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
        // The two trails change at different moments: the flight trail must be off once the return
        // starts, while the resting one is checked only after the glove is home.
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
        // Has to come before Shoot, since it is the launch that picks which trail plays.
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
        // The wall stands between shoulder and target, so the glove strikes it on the way. Its
        // near face is at 2 − 0.3 / 2 = 1.85 units, the contact depth checked below.
        w.Box(GameLayers.Environment, shoulder + new Vector3(0f, 0f, 2f), new Vector3(3f, 3f, 0.3f), "Wall");
        g.Launcher.Shoot(w.Target(shoulder + new Vector3(0f, 0f, 8f)).Transform, 0f);
        // StepUntil stops right after the frame of the impact, so the eight time scales collected
        // below begin with the frame after it.
        Assert.True(w.StepUntil(() => g.Properties.HasPlayedHitParticles, 1f));
        var hit = HitBursts(w);
        Assert.Single(hit);
        Assert.Same(g.Properties.HitEffect, hit[0].GetComponent<GloveEffect>());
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
    }

    [Fact]
    public void Every_impact_replays_the_gloves_one_burst_where_it_strikes()
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        var shoulder = g.Shoulder.Transform.Position;
        w.Steps(1);
        // The burst is made with the glove, before any impact, and waits under the level.
        var burst = g.Properties.HitEffect!;
        Assert.NotNull(burst);
        Assert.False(burst.Object.IsChildOf(g.Launcher.Object));
        var wall = w.Box(GameLayers.Environment, shoulder + new Vector3(0f, 0f, 2f), new Vector3(3f, 3f, 0.3f), "Wall");
        var target = w.Target(shoulder + new Vector3(0f, 0f, 8f));
        var systems = new List<ParticleSystem>();
        burst.Object.GetComponentsInChildren(systems);
        // A loose glove is not taken back on a hand: each punch starts from in front of the shoulder again.
        var body = g.Launcher.GetComponent<Engine.Physics.Rigidbody>()!;
        var hand = g.Position;
        void Punch()
        {
            body.Position = hand;
            body.Velocity = Vector3.Zero;
            g.Launcher.Shoot(target.Transform, 0f);
        }
        for (var n = 0; n < 3; n++)
        {
            Punch();
            // Shoot must have cleared the flag from the round before. Were it still set, the wait
            // would end at once and the burst would be found at the wall's old place, a unit
            // short.
            Assert.True(w.StepUntil(() => g.Properties.HasPlayedHitParticles, 1f), $"impact {n} never burst");
            w.Steps(1);
            // 0.15 is half the wall's depth, so this is the near face: 1.85, 2.85 and 3.85 units
            // from the shoulder in the three rounds.
            Assert.True(Math.Abs(burst.Transform.Position.Z - (wall.Transform.Position.Z - 0.15f)) < 0.2f, $"impact {n} burst at {burst.Transform.Position}");
            Assert.Contains(systems, p => p.ParticleCount > 0);
            Assert.True(w.StepUntil(() => g.Returns > n, 2f));
            // Its sparks die out, and the burst stays for the next impact.
            w.Seconds(0.6f);
            Assert.All(systems, p => Assert.Equal(0, p.ParticleCount));
            Assert.False(burst.Object.IsDestroyed);
            Assert.Single(HitBursts(w));
            // The next punch strikes the wall a little further on.
            wall.Transform.Position += new Vector3(0f, 0f, 1f);
        }

        // An impact while the last burst still sparks starts it over: fresh sparks where the glove is now, the
        // old ones left to die where they were.
        var stars = systems.Find(p => p.Object == burst.Object)!;
        var first = shoulder + new Vector3(0f, 0f, 2f);
        var second = shoulder + new Vector3(2f, 0f, 2f);
        burst.Transform.Position = first;
        burst.Replay();
        w.Steps(2);
        var sparks = stars.ParticleCount;
        Assert.True(sparks > 0);
        burst.Transform.Position = second;
        burst.Replay();
        w.Steps(1);
        // A count above the earlier one shows that Replay adds sparks without clearing those still
        // alive.
        Assert.True(stars.ParticleCount > sparks, $"{stars.ParticleCount} sparks after the second impact, {sparks} after the first");
        var near = 0;
        foreach (var particle in stars.Particles)
        {
            // Particles are turned into world space first. The two spots are 2 units apart, so a
            // 0.6 radius picks out sparks around the second.
            if (Vector3.Distance(stars.WorldPosition(particle), second) < 0.6f) near++;
        }
        Assert.True(near >= 10, $"only {near} sparks at the second impact");
        Assert.Single(HitBursts(w));
    }

    /// <summary>
    /// Keeps only root objects with Hit in their name, so particle systems on children of a burst
    /// don't count and one burst is one entry. The search covers the whole scene, which lets
    /// Assert.Single notice a second burst made by a later impact.
    /// </summary>
    private static List<ParticleSystem> HitBursts(GloveWorld w)
    {
        var bursts = new List<ParticleSystem>();
        w.Scene.FindAll(bursts);
        return bursts.FindAll(p => p.Object.Name.Contains("Hit", StringComparison.Ordinal) && p.Object.Parent == null);
    }
}
