/*
 * Checks how a mesh picks a coarser version by its size on screen, following a chain from fine
 * through medium to coarse, and that a mesh cannot be linked to itself.
 */
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Tests.Rendering.Api;

public class MeshLodTests
{
    [Theory]
    [InlineData(80f, "fine")]
    [InlineData(36f, "fine")]
    [InlineData(35.9f, "medium")]
    [InlineData(14f, "medium")]
    [InlineData(13f, "coarse")]
    [InlineData(0f, "coarse")]
    public void A_mesh_small_on_screen_is_drawn_with_its_coarser_versions(float pixels, string drawn)
    {
        var coarse = new Mesh("coarse", 3, 1);
        var medium = new Mesh("medium", 3, 1).WithCoarser(coarse, 14f);
        // A mesh gives way strictly below its limit: 36 stays fine, 35.9 moves to medium, and 13
        // passes both limits to reach coarse.
        var fine = new Mesh("fine", 3, 1).WithCoarser(medium, 36f);

        Assert.Equal(drawn, fine.ForScreenSize(pixels).Name);
    }

    [Fact]
    public void A_mesh_is_not_its_own_coarser_version()
    {
        var mesh = new Mesh("m", 3, 1);
        Assert.Throws<ArgumentException>(() => mesh.WithCoarser(mesh, 10f));
        Assert.Same(mesh, mesh.ForScreenSize(0f));
    }
}
