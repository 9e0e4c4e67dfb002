using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Behaviour;

/// <summary>The cheaper fist and cuff meshes drawn far away must be the same shape, only with fewer vertices.</summary>
public class GloveMeshLodTests
{
    public static TheoryData<string> Meshes => ["left fist", "right fist", "cuff", "big cuff"];

    private static Mesh Make(string name) => name switch
    {
        "left fist" => GloveMeshes.Fist(GloveType.Left, 1f),
        "right fist" => GloveMeshes.Fist(GloveType.Right, 1f),
        "cuff" => GloveMeshes.Cuff(1f),
        _ => GloveMeshes.Cuff(1.6f),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Each_coarser_version_is_cheaper_takes_over_when_smaller_and_fills_the_same_bounds(string name)
    {
        var finest = Make(name);
        var levels = new List<Mesh>();
        for (var m = finest; m != null; m = m.Coarser) levels.Add(m);
        Assert.Equal(3, levels.Count);
        var size = (finest.BoundsMax - finest.BoundsMin).Length();
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].VertexCount < levels[i - 1].VertexCount, $"level {i} has {levels[i].VertexCount} vertices");
            // Smaller on screen never switches back to a finer mesh.
            Assert.True(levels[i].CoarserBelowPixels < levels[i - 1].CoarserBelowPixels || levels[i].Coarser == null);
            // A ring of fewer sides sits inside the round one, but only by a sliver of the size.
            Assert.True(Vector3.Distance(levels[i].BoundsMin, finest.BoundsMin) < 0.05f * size, $"level {i} min {levels[i].BoundsMin} vs {finest.BoundsMin}");
            Assert.True(Vector3.Distance(levels[i].BoundsMax, finest.BoundsMax) < 0.05f * size, $"level {i} max {levels[i].BoundsMax} vs {finest.BoundsMax}");
        }
        Assert.Same(levels[0], finest.ForScreenSize(1000f));
        Assert.Same(levels[1], finest.ForScreenSize(finest.CoarserBelowPixels - 1f));
        Assert.Same(levels[2], finest.ForScreenSize(1f));
    }
}
