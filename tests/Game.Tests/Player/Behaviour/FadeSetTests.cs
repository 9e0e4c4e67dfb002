/*
 * Checks how FadeSet swaps a renderer's material for a see-through copy and back. Apply takes the
 * opacity: below 1 the renderer shows the copy, and at 1 it gets its shared material again. The
 * copy is kept between fades and replaced once the shared material has changed, and the shared
 * material itself is not altered by fading.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Player;
using Longarm.Tests;

namespace Longarm.Game.Tests.Player.Behaviour;

/// <summary>A boxer or block in the camera's way is drawn see-through, and comes back exactly as it was.</summary>
public class FadeSetTests
{
    /// <summary>
    /// Returns the scene undisposed, so each test takes it over with a using. The three colour
    /// channels differ, which lets a mixed-up channel show in the comparison.
    /// </summary>
    private static (TestScene T, MeshRenderer Renderer, Material Shared) Block()
    {
        var t = new TestScene();
        var shared = new Material("block", new Color(0.5f, 0.3f, 0.9f));
        var renderer = t.Create("Block").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box;
            r.SharedMaterial = shared;
        });
        return (t, renderer, shared);
    }

    [Fact]
    public void Fading_draws_a_see_through_copy_in_the_pieces_own_colour_and_coming_back_restores_the_shared_material()
    {
        var (t, renderer, shared) = Block();
        using var _ = t;
        var set = new FadeSet();
        set.Add(renderer);

        set.Apply(0.3f);
        // Only the alpha differs from the block's own colour. The shared material must stay
        // opaque, because other renderers may draw with it.
        var faded = renderer.SharedMaterial!;
        Assert.NotSame(shared, faded);
        Assert.True(faded.Transparent);
        Assert.Equal(new Color(0.5f, 0.3f, 0.9f, 0.3f), faded.BaseColor);
        Assert.False(shared.Transparent);
        Assert.Equal(1f, shared.BaseColor.A);

        // A new opacity changes the copy in place instead of making another, which matters when
        // the fade moves a little each frame.
        set.Apply(0.6f);
        Assert.Same(faded, renderer.SharedMaterial);
        Assert.Equal(0.6f, renderer.SharedMaterial!.BaseColor.A, 4);

        set.Apply(1f);
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void Fading_again_takes_up_the_same_copy_until_the_material_changes()
    {
        var (t, renderer, shared) = Block();
        using var _ = t;
        var set = new FadeSet();
        set.Add(renderer);
        // This first round makes the copy, so the measurement below covers only later fades.
        set.Apply(0.3f);
        var faded = renderer.SharedMaterial!;
        set.Apply(1f);

        // A whole fade out and back must allocate nothing once the copy exists, as the zero below
        // demands.
        var again = Allocation.Cheapest(() =>
        {
            set.Apply(0.3f);
            set.Apply(1f);
        });
        set.Apply(0.3f);
        Assert.Equal(0, again);
        Assert.Same(faded, renderer.SharedMaterial);

        // The shared material repainted meanwhile: the next fade copies it as it is now.
        set.Apply(1f);
        // The kept copy would still have the old glow, so a changed source has to lead to a
        // different copy.
        shared.EmissionColor = new Color(0.2f, 0.2f, 0.2f);
        set.Apply(0.3f);
        Assert.NotSame(faded, renderer.SharedMaterial);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), renderer.SharedMaterial!.EmissionColor);
    }

    [Fact]
    public void A_material_put_on_while_faded_stays_and_a_see_through_effect_keeps_its_own_look()
    {
        var (t, renderer, _) = Block();
        using var _t = t;
        var set = new FadeSet();
        set.Add(renderer);
        set.Apply(0.3f);
        // A colour theme paints the block while it is faded.
        var themed = new Material("themed", new Color(1f, 0f, 0f));
        renderer.SharedMaterial = themed;
        // The renderer no longer holds the set's copy at this point, so putting the old shared
        // material back would undo the repainting.
        set.Apply(1f);
        Assert.Same(themed, renderer.SharedMaterial);

        var glass = new Material("glass", new Color(1f, 1f, 1f, 0.4f)) { Transparent = true };
        renderer.SharedMaterial = glass;
        // A material that is already transparent is left alone: the renderer keeps the very same
        // glass, and its alpha stays 0.4 instead of becoming 0.3.
        set.Apply(0.3f);
        Assert.Same(glass, renderer.SharedMaterial);
        Assert.Equal(0.4f, glass.BaseColor.A);
    }
}
