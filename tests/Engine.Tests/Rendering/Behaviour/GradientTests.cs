/*
 * Checks how a Gradient turns a time into a colour: colour keys and alpha keys are sampled apart,
 * blended or stepped, and held at their end values outside the key range.
 */
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class GradientTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void Colours_blend_between_keys_and_clamp_outside(float time, float r, float g, float b)
    {
        // The colour keys go in latest first, so the cases also rely on Gradient putting them in
        // time order: 0.25 lies halfway from red at 0 to blue at 0.5 and gives (0.5, 0, 0.5).
        var gradient = new Gradient([new(Color.Blue, 0.5f), new(Color.Red, 0f)], [new(1f, 0f)]);
        var c = gradient.Evaluate(time);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(1f, c.A, 4);
    }

    [Fact]
    public void Alpha_keys_run_apart_from_colour_keys_and_fixed_mode_steps()
    {
        var gradient = new Gradient([new(Color.White, 0f)], [new(1f, 0f), new(0f, 1f)]);
        Assert.Equal(0.25f, gradient.Evaluate(0.75f).A, 4);
        Assert.Equal(1f, gradient.Evaluate(0.75f).R, 4);
        // Fixed mode takes the colour of the next key after the time: 0.4 lies between 0.3 and 0.6
        // and reads blue, while 0.2 reads red.
        var steps = new Gradient([new(Color.Red, 0.3f), new(Color.Blue, 0.6f)], []) { Mode = GradientMode.Fixed };
        Assert.Equal(Color.Blue, steps.Evaluate(0.4f));
        Assert.Equal(Color.Red, steps.Evaluate(0.2f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
    }

    [Fact]
    public void A_copy_keeps_its_keys_when_the_original_changes()
    {
        var original = Gradient.Between(Color.Red, Color.Blue);
        var copy = original.Clone();
        original.SetKeys([new(Color.Green, 0f)], []);
        Assert.Equal(Color.Red, copy.ColorKeys[0].Color);
        Assert.Equal(Color.Blue, copy.ColorKeys[^1].Color);
        Assert.Equal(Color.Green, original.Evaluate(1f));
    }
}
