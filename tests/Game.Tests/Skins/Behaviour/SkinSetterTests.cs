/*
 * Checks how setters carry theme colours onto objects: which modules a SkinSetter attaches, which
 * theme it follows, and how changes arrive at once or as a blend. Each test creates a SkinsWorld,
 * adds the parts and their setters, runs a frame so that the first colours are applied, then
 * changes the theme and reads the colours again. The test themes encode their index in the
 * colours, 0.1 per step: Floor in red, Text in green and Player in blue. A colour therefore tells
 * which theme it came from. The last tests cover group toggling, the shared palette materials and
 * fog.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Levels;
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.Skins.Behaviour;

public class SkinSetterTests
{
    /// <summary>
    /// The names are compared in order, so the sequence in which modules are attached matters too.
    /// A bare object gets the material module, which the other cases don't have, and a trail gets
    /// both the general renderer module and its own.
    /// </summary>
    public static TheoryData<string, string[]> Parts => new()
    {
        { "gradient sprite", ["SkinSetterModuleSpriteGradient", "SkinSetterModuleSpriteRenderer"] },
        { "mesh", ["SkinSetterModuleRenderer"] },
        { "nothing", ["SkinSetterModuleMaterial"] },
        { "label", ["SkinSetterModuleGraphic", "SkinSetterModuleRichText"] },
        { "camera and light", ["SkinSetterModuleCamera", "SkinSetterModuleLight"] },
        { "trail", ["SkinSetterModuleRenderer", "SkinSetterModuleTrailRenderer"] },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_setter_attaches_one_module_per_kind_of_part_on_its_object(string parts, string[] modules)
    {
        using var w = new SkinsWorld();
        var o = w.T.Create(parts);
        switch (parts)
        {
            case "gradient sprite":
                // The gradient shader is what this case depends on: the sprite gets a gradient
                // module ahead of its plain sprite module.
                o.AddComponent<SpriteRenderer>(r => r.SharedMaterial = new Material("sky", Material.GradientShader));
                break;
            case "mesh":
                o.AddComponent<MeshRenderer>();
                break;
            case "label":
                o.AddComponent<Text>();
                break;
            case "camera and light":
                o.AddComponent<Camera>();
                o.AddComponent<Light>();
                break;
            case "trail":
                o.AddComponent<TrailRenderer>();
                break;
        }
        // Added after the parts and checked without a frame in between, so the modules are chosen
        // while the setter is being added.
        var setter = o.AddComponent<SkinSetter>();
        Assert.Equal(modules, setter.skinSetterModules.Select(m => m.GetType().Name));
    }

    [Fact]
    public void The_material_module_writes_both_colours_unchecked_while_the_others_write_only_tags_that_are_set()
    {
        using var w = new SkinsWorld(level: 2);
        // Red emission, like the yellow image further down, is a marker: if it survives, the
        // module did not write there.
        var material = new Material("body", Color.White) { EmissionColor = Color.Red };
        var holder = w.T.Create("Holder");
        holder.AddComponent<SkinSetter>(s =>
        {
            s.skinSetterModuleMaterial.target = material;
            s.skinSetterModuleMaterial.baseColorType = SkinTag.Player;
        });
        var mesh = w.T.Create("Mesh");
        var renderer = mesh.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("shared", Color.White) { EmissionColor = Color.Red });
        mesh.AddComponent<SkinSetter>(s => s.skinSetterModuleRenderer.baseColorType = SkinTag.Floor);
        var image = w.T.Create("Image").AddComponent<Image>(i => i.Color = Color.Yellow);
        image.Object.AddComponent<SkinSetter>();
        w.T.Frame();

        // The emission tag was left unset, yet the material module still writes it and red turns
        // clear. The renderer module skips its unset emission tag and the image module its unset
        // colour tag, so red and yellow remain.
        Assert.Equal((new Color(0f, 0f, 0.1f), Color.Clear), (material.BaseColor, material.EmissionColor));
        Assert.Equal((new Color(0.1f, 0f, 0f), Color.Red), (renderer.Material.BaseColor, renderer.Material.EmissionColor));
        Assert.Equal(Color.Yellow, image.Color);
    }

    [Fact]
    public void A_part_of_a_level_keeps_its_own_level_theme_whatever_theme_is_active()
    {
        // With four levels per theme, level 9 makes theme 2 active while level 7 belongs to theme
        // 1.
        using var w = new SkinsWorld(themes: 3, level: 9, levelsPerSkin: 4);
        var level = w.T.Create("Level 7");
        // The level number is in place before the floor gets its setter, which takes its theme
        // from the level above it.
        level.AddComponent<LevelInfo>().SetLevel(7);
        var floor = level.AddChild("Floor");
        var renderer = floor.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("floor", Color.White));
        floor.AddComponent<SkinSetter>(s => s.skinSetterModuleRenderer.baseColorType = SkinTag.Floor);
        w.T.Frame();

        Assert.Equal("Theme 2", w.Skins.ActiveSkin!.Name);
        Assert.Equal(1, SkinsWorld.ThemeOf(renderer.SharedMaterial!.BaseColor));
        // Neither the change nor the 80 frames after it may move the floor off theme 1.
        w.Skins.ChangeSkin(0);
        w.T.Frames(80);
        Assert.Equal(1, SkinsWorld.ThemeOf(renderer.SharedMaterial!.BaseColor));
    }

    [Fact]
    public void A_part_moved_into_a_level_after_it_started_takes_that_level_theme_at_the_next_change()
    {
        using var w = new SkinsWorld(themes: 3, level: 9, levelsPerSkin: 4);
        var level = w.T.Create("Level 7");
        level.AddComponent<LevelInfo>().SetLevel(7);
        var crate = w.T.Create("Pooled crate");
        var renderer = crate.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("crate", Color.White));
        crate.AddComponent<SkinSetter>(s => s.skinSetterModuleRenderer.baseColorType = SkinTag.Floor);
        w.T.Frame();
        // The crate is not inside a level yet, so it wears the active theme.
        Assert.Equal(2, SkinsWorld.ThemeOf(renderer.Material.BaseColor));

        crate.SetParent(level);
        // Three outcomes can be told apart here: 2 would mean that the crate kept its old colour,
        // 0 that it followed the active theme, and 1 that it found its new level.
        w.Skins.ChangeSkin(0);
        w.T.Frame();
        Assert.Equal(1, SkinsWorld.ThemeOf(renderer.SharedMaterial!.BaseColor));
    }

    [Fact]
    public void An_inactive_setter_freezes_its_colours_and_a_destroyed_one_stops_listening_mid_blend()
    {
        using var w = new SkinsWorld(lerpTime: 1f);
        Image Make(string name) => w.T.Create(name).AddComponent<Image>();
        var frozen = Make("Frozen");
        var destroyed = Make("Destroyed");
        var following = Make("Following");
        foreach (var image in new[] { frozen, destroyed, following })
        {
            image.Object.AddComponent<SkinSetter>(s =>
            {
                // With Lerp the setter follows the blend through its in-between colours, which
                // this test needs in order to stop one midway.
                s.ChangeType = SkinChangeType.Lerp;
                s.skinSetterModuleGraphic.colorType = SkinTag.Text;
            });
        }
        w.T.Frame();
        // Switched off before the change, so this image must stay at theme 0's black throughout.
        frozen.GetComponent<SkinSetter>()!.IsActive = false;
        w.Skins.ChangeSkin(2);
        w.T.Frames(30);
        var midBlend = following.Color.G;
        // Text goes from 0 to 0.2 in green, so this range shows that the blend is under way and
        // not yet finished.
        Assert.InRange(midBlend, 0.02f, 0.18f);
        w.T.Scene.Destroy(destroyed.GetComponent<SkinSetter>());
        // The frame lets the removal take effect before the colour is noted; from then on that
        // colour must not move.
        w.T.Frame();
        var left = destroyed.Color;
        w.T.Seconds(1f);

        Assert.Equal(new Color(0f, 0.2f, 0f), following.Color);
        Assert.Equal(new Color(0f, 0f, 0f), frozen.Color);
        Assert.Equal(left, destroyed.Color);
    }

    [Fact]
    public void A_gradient_sprite_takes_the_first_key_at_its_top_and_the_last_at_its_bottom()
    {
        using var w = new SkinsWorld();
        var sky = new SkinTag("GradientBackground");
        // The gradient is written into theme 0 before the setter exists, so the first frame
        // already applies it.
        w.Skins.skins[0].SetGradient(sky, Gradient.Between(Color.Red, Color.Blue));
        var sprite = w.T.Create("Sky card").AddComponent<SpriteRenderer>(r => r.SharedMaterial = new Material("sky", Material.GradientShader));
        sprite.Object.AddComponent<SkinSetter>(s => s.skinSetterModuleSpriteGradient.gradientType = sky);
        w.T.Frame();
        Assert.Equal((Color.Red, Color.Blue), (sprite.Material.GetColor(ShaderProperty.TopColor), sprite.Material.GetColor(ShaderProperty.BottomColor)));
    }

    [Fact]
    public void Toggling_a_group_twice_gives_every_setter_its_tag_back()
    {
        using var w = new SkinsWorld();
        var root = w.T.Create("Tabs");
        var a = root.AddChild("A");
        a.AddComponent<Image>();
        a.AddComponent<SkinSetter>(s => s.skinSetterModuleGraphic.colorType = SkinTag.Text);
        var b = root.AddChild("B");
        b.AddComponent<Image>();
        b.AddComponent<SkinSetter>(s => s.skinSetterModuleGraphic.colorType = SkinTag.Floor);
        // No targets are assigned, so the group has to find the two setters below its root by
        // itself.
        var group = root.AddComponent<SkinSetterGroupGraphic>(g =>
        {
            g.skinColorTypeOne = SkinTag.Text;
            g.skinColorTypeTwo = SkinTag.Floor;
        });
        w.T.Frame();
        // Reads the tags from the modules anew on each call, so it shows the state after the
        // latest toggle.
        SkinTag[] Tags() => [.. group.targetsSkinSetters.Select(s => s.GetModule<SkinSetterModuleGraphic>()!.ColorType)];

        // Each setter swaps one group tag for the other: A goes from Text to Floor and B from
        // Floor to Text. The second toggle undoes both.
        group.Toggle();
        Assert.Equal([SkinTag.Floor, SkinTag.Text], Tags());
        Assert.Equal(new Color(0f, 0f, 0f), a.GetComponent<Image>()!.Color);
        group.Toggle();
        Assert.Equal([SkinTag.Text, SkinTag.Floor], Tags());
    }

    [Fact]
    public void The_shared_surface_materials_wear_the_active_theme_including_ones_made_after_a_change()
    {
        using var w = new SkinsWorld();
        var palette = new LevelPalette();
        // Made before the palette has a setter, so this material must be recoloured afterwards.
        var early = palette.MaterialFor("Floor", null);
        w.T.Create("Palette").AddComponent<SkinPaletteSetter>(p => p.Palette = palette);
        w.T.Frame();
        Assert.Equal(new Color(0f, 0f, 0f), early.BaseColor);

        w.Skins.ChangeSkin(2);
        // Made after the change to theme 2, with Text as its base and Floor as its emission. It
        // must take both colours from theme 2 even though it missed the change itself.
        var late = palette.MaterialFor("Text", "Floor");
        w.T.Frame();
        Assert.Equal(new Color(0.2f, 0f, 0f), early.BaseColor);
        Assert.Equal((new Color(0f, 0.2f, 0f), new Color(0.2f, 0f, 0f)), (late.BaseColor, late.EmissionColor));
    }

    [Fact]
    public void The_fog_follows_the_blend_at_the_middle_of_its_gradient()
    {
        using var w = new SkinsWorld(lerpTime: 1f);
        w.T.Create("Atmosphere").AddComponent<SkinColorSetterFogBehaviour>();
        w.T.Frame();
        var settings = RenderWorld.Get(w.T.Scene).Settings;
        Assert.True(settings.FogEnabled);
        Assert.Equal(Color.Black, settings.FogColor);

        w.Skins.ChangeSkin(2);
        // No frame has run since the change, so the blend is still at its start and the fog is
        // black.
        Assert.Equal(Color.Black, settings.FogColor);
        w.T.Seconds(0.5f);
        // Half of the one second blend from 0 to 0.2 is 0.1, with 0.03 allowed either way. Another
        // second takes it past the end, where the value must be exact to five decimals.
        Assert.InRange(settings.FogColor.R, 0.07f, 0.13f);
        w.T.Seconds(1f);
        Assert.Equal(0.2f, settings.FogColor.R, 5);
    }
}
