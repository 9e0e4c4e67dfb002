/*
 * Checks how a MeshRenderer hands out its material and how a Material keeps its named properties.
 * SharedMaterial is the instance the caller assigned, which several renderers may hold. Reading
 * Material gives the renderer a copy of its own, and from then on SharedMaterial returns that
 * copy, until a new assignment drops it. Colours and textures are reached by name or by
 * ShaderProperty id, and both lead to the same entry.
 */
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class MaterialTests
{
    [Fact]
    public void A_renderer_material_is_its_own_copy_and_the_shared_one_stays_as_it_was()
    {
        using var t = new TestScene();
        var shared = new Material("floor", Color.Red);
        var a = t.Create("a").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var b = t.Create("b").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        // The read of Material makes the copy before the colour is set, which is why the write
        // does not reach the shared instance.
        a.Material.BaseColor = Color.Blue;
        Assert.Equal(Color.Red, shared.BaseColor);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(Color.Blue, a.SharedMaterial!.BaseColor);
        // The copy is made once; later reads return the same instance.
        Assert.Same(a.Material, a.Material);
        Assert.True(a.HasOwnMaterial);
        Assert.False(b.HasOwnMaterial);
        // Changed after the copy was taken, so it shows in b, which still holds the shared
        // instance, but not in a.
        shared.SetColor(ShaderProperty.EmissionColor, Color.Green);
        Assert.Equal(Color.Green, b.SharedMaterial!.EmissionColor);
        Assert.Equal(Color.Black, a.Material.EmissionColor);
    }

    [Fact]
    public void Assigning_a_shared_material_drops_the_copy_and_a_renderer_without_one_gets_a_fresh_material()
    {
        using var t = new TestScene();
        var r = t.Create("r").AddComponent<MeshRenderer>();
        Assert.Null(r.SharedMaterial);
        r.Material.BaseColor = Color.Yellow;
        Assert.NotNull(r.SharedMaterial);
        var other = new Material("other");
        r.SharedMaterial = other;
        Assert.False(r.HasOwnMaterial);
        // The copy was dropped by the assignment, so this read makes a new one from other, and
        // other keeps its white.
        r.Material.SetColor("_BaseColor", Color.Green);
        Assert.Equal(Color.White, other.BaseColor);
    }

    [Fact]
    public void Named_properties_are_found_by_name_or_id_and_a_missing_colour_reads_transparent_black()
    {
        var m = new Material("sky", Material.GradientShader);
        m.SetColor("_TopColor", Color.Red);
        m.SetColor(ShaderProperty.BottomColor, Color.Blue);
        Assert.Equal(Color.Red, m.GetColor(ShaderProperty.TopColor));
        Assert.Equal(Color.Blue, m.GetColor("_BottomColor"));
        Assert.Equal(Color.Clear, m.GetColor("_NoSuchColor"));
        Assert.False(m.HasColor("_NoSuchColor"));
        Assert.Equal(ShaderProperty.ToId("_Grid"), ShaderProperty.Grid);
        var grid = new Texture("grid", 4, 4);
        m.SetTexture("_Grid", grid);
        Assert.Same(grid, m.GetTexture(ShaderProperty.Grid));
        var copy = new Material(m);
        Assert.Equal(Material.GradientShader, copy.ShaderName);
        Assert.Equal(Color.Red, copy.GetColor("_TopColor"));
        Assert.Same(grid, copy.GetTexture("_Grid"));
        // Version rises only when a value really changes: writing red over red leaves it as it
        // was, writing white raises it.
        var version = m.Version;
        m.SetColor("_TopColor", Color.Red);
        Assert.Equal(version, m.Version);
        m.SetColor("_TopColor", Color.White);
        Assert.True(m.Version > version);
    }
}
