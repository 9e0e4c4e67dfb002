using Longarm.Engine.Testing;
using Longarm.Engine.Time;

namespace Longarm.Engine.Tests.Time.Behaviour;

/// <summary>A long stall (a debugger, a window drag) must not arrive as one huge frame of game time.</summary>
public class FrameTimeCapTests
{
    [Theory]
    [InlineData(0.1f, 0.1f, 0.05f)]
    [InlineData(1f / 3f, 1f / 3f, 1f / 6f)]
    [InlineData(0.5f, 1f / 3f, 1f / 6f)]
    [InlineData(30f, 1f / 3f, 1f / 6f)]
    public void Real_frame_time_is_capped_at_a_third_of_a_second_before_the_time_scale_applies(float real, float unscaled, float scaled)
    {
        using var t = new TestScene();
        t.Scene.Clock.TimeScale = 0.5f;

        t.Frame(real);

        Assert.Equal(unscaled, t.Scene.Clock.UnscaledDelta, 5);
        Assert.Equal(scaled, t.Scene.Clock.Delta, 5);
        Assert.True(t.Scene.Clock.PhysicsStepCount <= GameClock.MaxStepsPerFrame);
    }
}
