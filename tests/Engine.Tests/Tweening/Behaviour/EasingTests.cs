/*
 * Pins Easing.Evaluate in two ways: a table of sample values for named curves, and end-point and
 * clamping rules for every member of Ease. The second test enumerates the enum, so a newly added
 * curve is held to those rules without any edit here.
 */
using Longarm.Engine.Tweening;

namespace Longarm.Engine.Tests.Tweening.Behaviour;

public class EasingTests
{
    /// <summary>
    /// Worked rows: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and InBounce at 0.5 mirrors OutBounce,
    /// 1 - 0.765625 = 0.234375. The Back and Elastic rows leave the range 0 to 1, so results must
    /// not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void Curves_give_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_curve_starts_at_0_ends_at_1_and_clamps_outside()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            Assert.Equal(0f, Easing.Evaluate(ease, -3f));
            Assert.Equal(1f, Easing.Evaluate(ease, 7f));
            // NaN fails every ordered comparison, so an ordinary range clamp can let it through;
            // the rule here is that it counts as the start.
            Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
            // Continuous near both ends: no jump onto the end values.
            Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
            Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
        }
    }
}
