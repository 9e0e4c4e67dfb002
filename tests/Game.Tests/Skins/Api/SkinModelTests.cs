/*
 * Checks the data behind themes without a running game. Tags are compared by the hash of their
 * name, tag lists find their entries by that equality, and a Skin lays out its colours, gradients
 * and sprites from the lists of a SkinsTagManager. Two laid-out skins can then be blended, either
 * into a new one with Lerp or into an existing one with LerpInto.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Skins;
using Longarm.Tests;

namespace Longarm.Game.Tests.Skins.Api;

public class SkinModelTests
{
    [Fact]
    public void A_tag_is_its_fixed_name_hash_whatever_its_kind_and_the_not_set_tags_are_one()
    {
        // FNV-1a of "Floor": stored themes rely on this number never changing.
        Assert.Equal(unchecked((int)0x5EA410BDu), SkinTag.Floor.Id);
        Assert.Equal(SkinTag.Hash("Floor"), new SkinTag("Floor").Id);
        // The kind given to the constructor takes no part in equality; the name alone decides.
        Assert.Equal(SkinTag.Floor, new SkinTag("Floor", SkinTag.SkinTagType.Color));
        Assert.Equal(SkinTag.Floor.Id, SkinTag.Floor.GetHashCode());
        Assert.True(SkinTag.NotSetColor == SkinTag.NotSetGradient && SkinTag.NotSetGradient == SkinTag.NotSetSprite && SkinTag.NotSetSprite == SkinTag.NotSet);
        Assert.NotEqual(SkinTag.Floor, SkinTag.FloorEmission);
        Assert.Equal("Slider Fill", SkinTag.SliderFill.ToString());
        Assert.Equal(string.Empty, default(SkinTag).ToString());
    }

    [Fact]
    public void A_tag_list_finds_by_equality_and_says_zero_for_a_tag_it_lacks()
    {
        var list = new SkinsTagsContainer([SkinTag.NotSetColor, SkinTag.Floor]);
        // A missing tag gives 0, the same index as the first entry, so the result alone can't tell
        // them apart. Here slot 0 holds a not-set tag, and looking for Water lands on it.
        Assert.Equal((0, 1, 0), (list.FindIndex(SkinTag.NotSet), list.FindIndex(new SkinTag("Floor")), list.FindIndex(SkinTag.Water)));

        list.Add(SkinTag.Floor, preventAdditionOfDuplicateTags: true);
        Assert.Equal(2, list.Count);
        list.Add(SkinTag.Floor, preventAdditionOfDuplicateTags: false);
        Assert.Equal(3, list.Count);
        // Removes one of the two Floor entries, taking the count from 3 to 2; the failed removal
        // of Water leaves it there.
        Assert.True(list.Remove(SkinTag.Floor));
        Assert.False(list.Remove(SkinTag.Water));
        Assert.Equal(2, list.SkinTags.Length);
    }

    [Fact]
    public void A_theme_is_laid_out_from_the_tag_lists_and_keeps_its_values_when_laid_out_again()
    {
        // The lists are colours, gradients and sprites, in that order.
        var tags = SkinsTagManager.Create(["Floor", "Text"], ["Fog"], ["Icon"]);
        var skin = new Skin();
        skin.Initialize(tags);
        Assert.Equal([Color.White, Color.White], skin.Colors.Select(c => c.Color));
        Assert.Single(skin.Gradients);
        Assert.Null(skin.GetSprite(new SkinTag("Icon")));
        // The skin has no entry for Water or GradientBackground, so the getters fall back to a
        // clear colour and to the one shared default gradient.
        Assert.Equal(Color.Clear, skin.GetColor(SkinTag.Water));
        Assert.Same(Skin.s_defaultGradient, skin.GetGradient(SkinTag.GradientBackground));

        skin.SetColor(SkinTag.Text, Color.Red);
        // Water has no entry yet, so this write is lost and Water starts out white after the new
        // layout. Text keeps its red although it moves from second to first place, so values are
        // carried over by tag and not by index.
        skin.SetColor(SkinTag.Water, Color.Blue);
        skin.UpdateSkin(SkinsTagManager.Create(["Text", "Water"], [], []));
        Assert.Equal([(SkinTag.Text, Color.Red), (SkinTag.Water, Color.White)], skin.Colors.Select(c => (c.SkinTag, c.Color)));
        Assert.Empty(skin.Gradients);
    }

    [Fact]
    public void A_blend_mixes_colours_per_channel_clamps_its_time_and_samples_gradients_at_six_keys()
    {
        var tags = SkinsTagManager.Create(["Floor"], ["Fog"], []);
        var black = new Skin();
        black.Initialize(tags);
        black.SetColor(SkinTag.Floor, Color.Black);
        black.SetGradient(new SkinTag("Fog"), Gradient.Between(Color.Red, Color.Blue));
        var white = new Skin();
        // This skin keeps its starting values, white for Floor and a gradient that blends as
        // white.
        white.Initialize(tags);

        var half = Skin.Lerp(black, white, 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), half.GetColor(SkinTag.Floor));
        // A time of 2 is clamped to 1, which gives the second skin's colour.
        Assert.Equal(Color.White, Skin.Lerp(black, white, 2f).GetColor(SkinTag.Floor));
        var keys = half.GetGradient(new SkinTag("Fog")).ColorKeys;
        // The sample times are sixths with 1/6 left out, which makes six keys. Halfway to white,
        // the red end becomes (1, 0.5, 0.5) and the blue end (0.5, 0.5, 1).
        Assert.Equal([0f, 2f / 6f, 3f / 6f, 4f / 6f, 5f / 6f, 1f], keys.Select(k => k.Time));
        Assert.Equal(new Color(1f, 0.5f, 0.5f), keys[0].Color);
        Assert.Equal(new Color(0.5f, 0.5f, 1f), keys[5].Color);
    }

    [Fact]
    public void Blending_into_the_same_theme_object_again_reuses_its_entries_and_allocates_nothing()
    {
        var tags = SkinsTagManager.Create(["Floor", "Text"], ["Fog", "Sky"], []);
        var a = new Skin();
        a.Initialize(tags);
        var b = new Skin();
        b.Initialize(tags);
        b.SetColor(SkinTag.Floor, Color.Black);
        var blend = new Skin();
        // The first blend creates the entries, so it must run before the measurement; later blends
        // reuse them.
        Skin.LerpInto(blend, a, b, 0.1f);
        var gradient = blend.Gradients[0].Gradient;

        var allocated = Allocation.Cheapest(() =>
        {
            for (var i = 0; i < 100; i++) Skin.LerpInto(blend, a, b, i / 100f);
        });

        Assert.Equal(0, allocated);
        Assert.Same(gradient, blend.Gradients[0].Gradient);
        // The last pass uses 0.99, and going from white to black leaves 1 - 0.99 = 0.01.
        Assert.Equal(0.01f, blend.GetColor(SkinTag.Floor).R, 4);
    }
}
