/*
 * Checks that CameraImpulseController picks a signal by hit strength, hands it to its
 * ImpulseSource and fires it into the scene's impulse channel. The channel's ActiveCount shows how
 * many impulses went out, and RawSignal shows which signal was last chosen. EffectsManager is
 * tested as the caller that supplies a source when none is given.
 */
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Feedback;

namespace Longarm.Game.Tests.Feedback.Behaviour;

public class CameraImpulseTests
{
    [Fact]
    public void Each_impulse_type_fires_its_own_signal_and_an_unknown_type_repeats_the_last_one()
    {
        using var t = new TestScene();
        var source = t.Add<ImpulseSource>();
        var c = new CameraImpulseController { impulseSource = source };
        var channel = RenderWorld.Get(t.Scene).Impulses;

        c.GenerateImpulse(ImpulseType.Light);
        Assert.Same(c.lightSignal, source.RawSignal);
        c.GenerateImpulse(ImpulseType.Heavy);
        Assert.Same(c.heavySignal, source.RawSignal);
        // The value 7 matches no signal, so the source keeps the heavy one but still fires; that
        // is why four calls leave four active impulses.
        c.GenerateImpulse((ImpulseType)7);
        Assert.Same(c.heavySignal, source.RawSignal);
        c.GenerateImpulse(ImpulseType.Medium);
        Assert.Same(c.mediumSignal, source.RawSignal);
        Assert.Equal(4, channel.ActiveCount);
    }

    [Fact]
    public void The_three_hit_signals_grow_from_a_jab_to_a_knockout()
    {
        var c = new CameraImpulseController();
        Assert.True(c.lightSignal.Amplitude < c.mediumSignal.Amplitude && c.mediumSignal.Amplitude < c.heavySignal.Amplitude);
        Assert.True(c.lightSignal.Duration < c.mediumSignal.Duration && c.mediumSignal.Duration < c.heavySignal.Duration);
        // Frequency runs the other way from strength and length: a jab rattles faster than a
        // knockout.
        Assert.True(c.lightSignal.Frequency > c.heavySignal.Frequency);
    }

    [Fact]
    public void The_effects_manager_shakes_through_its_own_source_when_the_rig_brings_none()
    {
        using var t = new TestScene();
        var effects = t.Add<EffectsManager>();
        Assert.NotNull(effects.impulseController.ImpulseSource);
        effects.CameraShake(ImpulseType.Medium);
        var channel = RenderWorld.Get(t.Scene).Impulses;
        Assert.Equal(1, channel.ActiveCount);
        // Sampled 0.05 s into the shake and on the unscaled clock, so the offset is read while the
        // impulse is running.
        Assert.True(channel.Sample(t.Scene.Clock.UnscaledTime + 0.05f, out var offset, out _));
        Assert.NotEqual(System.Numerics.Vector3.Zero, offset);
    }

    [Fact]
    public void A_controller_without_a_source_does_nothing()
    {
        using var t = new TestScene();
        var c = new CameraImpulseController();
        c.GenerateImpulse(ImpulseType.Heavy);
        // With no source set, the call must neither throw nor put anything in the channel.
        Assert.Equal(0, RenderWorld.Get(t.Scene).Impulses.ActiveCount);
    }
}
