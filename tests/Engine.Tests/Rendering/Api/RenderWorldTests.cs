/*
 * Checks that a scene's RenderWorld keeps its mesh renderers and main light in step with what is
 * enabled and active, and that fog grows with distance. A scene gives the same RenderWorld each
 * time, so one reference goes on showing later changes.
 */
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Api;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_are_listed_while_enabled_on_active_objects_and_leave_when_destroyed()
    {
        using var t = new TestScene();
        var world = RenderWorld.Get(t.Scene);
        var o = t.Create("box");
        var r = o.AddComponent<MeshRenderer>(m => m.Mesh = Primitives.Box);
        var light = t.Create("sun").AddComponent<Light>();
        Assert.Contains(r, world.MeshRenderers);
        Assert.Same(light, world.MainLight);
        r.Enabled = false;
        Assert.DoesNotContain(r, world.MeshRenderers);
        r.Enabled = true;
        o.SetActive(false);
        Assert.DoesNotContain(r, world.MeshRenderers);
        o.SetActive(true);
        // Single also catches a renderer that was listed twice after being switched off and on
        // again.
        Assert.Single(world.MeshRenderers);
        o.Destroy();
        // The list is read only once a frame has followed Destroy, so removal is not expected at
        // once.
        t.Frame();
        Assert.Empty(world.MeshRenderers);
        Assert.Same(world, RenderWorld.Get(t.Scene));
    }

    [Fact]
    public void The_brightest_directional_light_lights_the_scene()
    {
        using var t = new TestScene();
        var dim = t.Create("dim").AddComponent<Light>(l => l.Intensity = 0.3f);
        var bright = t.Create("bright").AddComponent<Light>(l => l.Intensity = 1.2f);
        Assert.Same(bright, RenderWorld.Get(t.Scene).MainLight);
        bright.Enabled = false;
        Assert.Same(dim, RenderWorld.Get(t.Scene).MainLight);
    }

    /// <summary>
    /// At 35 the fog is (35 - 10) / (60 - 10) = 0.5. A distance of 5 is before the start and gives
    /// 0, and 80 is past the end and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0f)]
    [InlineData(true, 5f, 0f)]
    [InlineData(true, 35f, 0.5f)]
    [InlineData(true, 80f, 1f)]
    public void Fog_thickens_linearly_from_its_start_to_its_end(bool enabled, float distance, float expected)
    {
        var s = new RenderSettings { FogEnabled = enabled, FogStart = 10f, FogEnd = 60f };
        Assert.Equal(expected, s.FogAmount(distance), 4);
    }
}
