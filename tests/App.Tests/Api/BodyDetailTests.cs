using Longarm.Engine.Desktop.Rendering;

namespace Longarm.App.Tests.Api;

/// <summary>Which capsule a piece of a body is drawn with for its size on screen.</summary>
public class BodyDetailTests
{
    [Fact]
    public void Each_coarser_capsule_is_cheaper_and_stays_under_a_pixel_off_the_outline_wherever_it_is_chosen()
    {
        var levels = BodyDetail.Levels;
        var detail = new BodyDetail();
        for (var i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].AbovePixels < levels[i - 1].AbovePixels, $"level {i} must start below level {i - 1}");
            Assert.True(detail.Template(i).VertexCount < detail.Template(i - 1).VertexCount, $"level {i} must have fewer vertices than level {i - 1}");
            // The biggest piece a level is used for is the next finer level's threshold.
            var sagPixels = levels[i].Sag * levels[i - 1].AbovePixels;
            Assert.True(sagPixels < 1f, $"level {i} ({levels[i].Around} sides, {levels[i].RingsPerHalf} rings) strays {sagPixels:0.00} px at {levels[i - 1].AbovePixels} px");
        }
    }

    [Theory]
    [InlineData(200f, 0)]
    [InlineData(24.5f, 0)]
    [InlineData(24f, 1)]
    [InlineData(9.5f, 1)]
    [InlineData(9f, 2)]
    [InlineData(6f, 2)]
    [InlineData(5.5f, 3)]
    [InlineData(0.5f, 3)]
    [InlineData(0f, 3)]
    [InlineData(float.NaN, 3)]
    public void A_piece_gets_the_capsule_of_its_radius_on_screen(float pixels, int level) =>
        Assert.Equal(level, BodyDetail.LevelFor(pixels));
}
