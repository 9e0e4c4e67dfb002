/*
 * Checks the particle system through its public counters and particle list while a TestScene steps
 * time. Each test builds its systems with Make, then steps frames or calls Emit, Play, Stop or
 * Clear and reads the result. Where a test counts particles, rates, bursts and lifetimes are
 * chosen so that the expected number follows from simple arithmetic. Tests that follow a single
 * particle switch emission off and call Emit, so that index 0 is the particle they mean.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class ParticleSystemTests
{
    /// <summary>
    /// The settings are applied in the AddComponent callback, so values such as PlayOnAwake and
    /// Bursts are in place before the system first runs.
    /// </summary>
    private static ParticleSystem Make(TestScene t, Action<ParticleSystem> configure, string name = "fx")
    {
        var o = t.Create(name);
        return o.AddComponent<ParticleSystem>(configure);
    }

    [Fact]
    public void A_burst_spawns_its_count_at_once_and_every_particle_dies_after_its_lifetime()
    {
        using var t = new TestScene();
        var ps = Make(t, p =>
        {
            p.EmissionRate = 0f;
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 25));
        });
        t.Frame();
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // With the first frame this reaches about 0.92 s, short of the 1 s lifetime; the 0.2 s
        // that follows passes it. The 0.5 s duration is over by then, so nothing new replaces the
        // dead particles.
        t.Seconds(0.9f);
        Assert.Equal(25, ps.ParticleCount);
        t.Seconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive(withChildren: true));
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_stop_lets_the_live_particles_finish()
    {
        using var t = new TestScene();
        var ps = Make(t, p =>
        {
            p.EmissionRate = 30f;
            p.StartLifetime = 10f;
        });
        t.Seconds(1f);
        // 30 per second for one second, with one either way for frame rounding. The 10 s lifetime
        // means that no particle has died yet.
        Assert.InRange(ps.ParticleCount, 29, 31);
        // A plain stop ends emission only, so the count holds for the next second; stopping with
        // clear also removes the live particles.
        ps.Stop();
        var count = ps.ParticleCount;
        t.Seconds(1f);
        Assert.Equal(count, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive(withChildren: false));
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive(withChildren: false));
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle()
    {
        using var t = new TestScene();
        var ps = Make(t, p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 0.5f;
            p.StartLifetime = 100f;
            // Each cycle fires 3 particles at 0.1 s and again at 0.3 s, so 6 exist at 0.45 s. The
            // next 0.5 s cycle adds those of 0.6 s and 0.8 s, making 12 at 0.95 s. The long
            // lifetime keeps them all in the count.
            p.Bursts.Add(new ParticleBurst(0.1f, 3, 3, Cycles: 2, Interval: 0.2f));
        });
        t.Seconds(0.45f);
        Assert.Equal(6, ps.ParticleCount);
        t.Seconds(0.5f);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Play_stop_and_clear_reach_systems_on_child_objects()
    {
        using var t = new TestScene();
        var parent = Make(t, p =>
        {
            p.PlayOnAwake = false;
            p.EmissionRate = 60f;
        }, "effect");
        var child = parent.Object.AddChild("sparks").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.EmissionRate = 60f;
        });
        t.Frames(10);
        Assert.Equal(0, child.ParticleCount);
        parent.Play();
        t.Frames(10);
        Assert.True(child.IsPlaying);
        Assert.True(child.ParticleCount > 0);
        parent.Stop();
        Assert.False(child.IsEmitting);
        // Stopping left the particles already in flight, so the effect still counts as alive until
        // Clear removes them.
        Assert.True(parent.IsAlive(withChildren: true));
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void A_finished_one_shot_effect_destroys_its_object_when_asked()
    {
        using var t = new TestScene();
        var ps = Make(t, p =>
        {
            p.EmissionRate = 0f;
            p.Looping = false;
            p.Duration = 0.1f;
            p.StartLifetime = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.StopAction = ParticleStopAction.Destroy;
        });
        // Emission ends at 0.1 s and the burst dies at about 0.3 s; the object may go only when
        // both are over.
        t.Seconds(0.5f);
        Assert.True(ps.Object.IsDestroyed);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_follows_their_age_and_speed()
    {
        using var t = new TestScene();
        var ps = Make(t, p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = 2f;
            p.GravityModifier = 1f;
            p.StartColor = Color.White;
            p.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
            p.ColorBySpeed = Gradient.Between(Color.Red, Color.Blue);
            p.ColorBySpeedRange = new Vector2(0f, 9.81f);
        });
        ps.Emit(1);
        t.Seconds(1f);
        var particle = ps.Particles[0];
        // Free fall for 1 s covers half of 9.81, about 4.9. Comparing at zero decimals leaves room
        // for the error of stepping frame by frame.
        Assert.Equal(-4.9f, particle.Position.Y, 0);
        // At 1 s of a 2 s life the alpha has gone halfway from 1 to 0; the speed gradient is
        // opaque and leaves it there.
        Assert.Equal(0.5f, particle.Color.A, 1);
        // At 1 s of free fall the speed is g: the end of the speed range, so the colour is the gradient's end.
        Assert.True(particle.Color.B > 0.9f && particle.Color.R < 0.1f);
    }

    [Fact]
    public void The_cap_holds_and_effects_never_draw_from_the_game_random_sequence()
    {
        using var t = new TestScene();
        GameRandom.InitState(99);
        var expected = GameRandom.State;
        var ps = Make(t, p =>
        {
            p.EmissionRate = 1000f;
            p.MaxParticles = 50;
            p.StartLifetime = 5f;
            // A speed range makes each spawn need a random value, so the unchanged game state
            // shows that it is drawn from another sequence.
            p.StartSpeed = new FloatRange(1f, 3f);
        });
        t.Seconds(0.5f);
        // The rate alone would give about 500 particles in half a second, and none die within 5 s,
        // so only the cap can hold the count at 50.
        Assert.Equal(50, ps.ParticleCount);
        Assert.Equal(expected, GameRandom.State);
    }

    [Fact]
    public void Local_simulation_keeps_particles_with_the_moving_emitter()
    {
        using var t = new TestScene();
        var ps = Make(t, p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = 5f;
            p.SimulationSpace = ParticleSimulationSpace.Local;
        });
        ps.Emit(1);
        // The emitter moves after the particle was spawned at the origin. In local space the
        // particle must move along with it; the second system, left in its default space, must
        // leave its particle behind.
        ps.Transform.Position = new Vector3(5, 0, 0);
        t.Frame();
        Assert.Equal(new Vector3(5, 0, 0), ps.WorldPosition(ps.Particles[0]));
        var world = Make(t, p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = 5f;
        }, "world");
        world.Emit(1);
        world.Transform.Position = new Vector3(5, 0, 0);
        t.Frame();
        Assert.Equal(Vector3.Zero, world.WorldPosition(world.Particles[0]));
    }
}
