using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Desktop.Rendering;
using Longarm.Engine.Rendering;

namespace Longarm.App.Tests.Api;

/// <summary>Which opaque copies the window draws together: one run per mesh and look, colour aside.</summary>
public class MeshBatchesTests
{
    [Fact]
    public void Copies_of_a_mesh_in_materials_that_differ_only_in_colour_form_one_run()
    {
        var fist = new Mesh("fist", 3, 1);
        var cuff = new Mesh("cuff", 3, 1);
        Material Glove(Color c) => new("glove", c) { Smoothness = 0.9f };
        var red = Glove(new Color(1f, 0f, 0f));
        var blue = Glove(new Color(0f, 0f, 1f));
        var matte = new Material("matte", new Color(1f, 0f, 0f));
        var glowing = new Material("glow", new Color(1f, 0f, 0f)) { Smoothness = 0.9f, EmissionColor = new Color(1f, 1f, 0f) };
        var batches = new MeshBatches();
        batches.Clear();
        // Interleaved as a scene lists them: boxer by boxer.
        batches.Add(fist, default, red, Matrix4x4.Identity);
        batches.Add(cuff, default, matte, Matrix4x4.Identity);
        batches.Add(fist, default, blue, Matrix4x4.CreateTranslation(1f, 0f, 0f));
        batches.Add(cuff, default, matte, Matrix4x4.CreateTranslation(1f, 0f, 0f));
        batches.Add(fist, default, glowing, Matrix4x4.Identity);

        var runs = batches.Sort();

        var counts = Enumerable.Range(0, runs).Select(k => batches.RunAt(k).Count).ToList();
        Assert.Equal([2, 2, 1], counts);
        // The glove run keeps each copy's own material, so each instance gets its own colour.
        var gloveRun = batches.RunAt(0);
        var colours = Enumerable.Range(gloveRun.First, gloveRun.Count).Select(i => batches.CopyAt(i).Material.BaseColor).ToHashSet();
        Assert.Equal(2, colours.Count);
    }

    [Fact]
    public void Clearing_starts_the_next_view_empty()
    {
        var batches = new MeshBatches();
        batches.Add(new Mesh("m", 3, 1), default, new Material("a", new Color(1f, 1f, 1f)), Matrix4x4.Identity);
        batches.Clear();
        Assert.Equal(0, batches.Sort());
    }
}
