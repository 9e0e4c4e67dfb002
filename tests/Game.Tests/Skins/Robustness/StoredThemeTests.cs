/*
 * Checks that themes survive a round trip through the settings store and that damaged entries do
 * not stop the rest from loading. Each test takes a world and a SkinsSerializeManager from Make,
 * edits the live themes or the stored strings, then saves, loads or resets through the store.
 * Edited themes live under "Skin n" with their number in "SkinCount", while the authored snapshot
 * has its own count, "DefaultSkinCount".
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Skins;
using Longarm.Game.Tests.Economy;

namespace Longarm.Game.Tests.Skins.Robustness;

public class StoredThemeTests
{
    /// <summary>
    /// The store is added inside the scene's Build callback, so it is assigned by the time Build
    /// has run it, and the frame afterwards lets both managers start. The caller owns the returned
    /// world and must dispose it.
    /// </summary>
    private static (SkinsWorld World, SkinsSerializeManager Store) Make()
    {
        var w = new SkinsWorld();
        SkinsSerializeManager store = null!;
        w.T.Scene.Build(() => store = w.T.Add<SkinsSerializeManager>());
        w.T.Frame();
        return (w, store);
    }

    [Fact]
    public void Edited_themes_are_stored_under_numbered_keys_and_come_back_with_every_colour_and_gradient()
    {
        var (w, store) = Make();
        using var _ = w;
        w.Skins.skins[1].SetColor(SkinTag.Floor, new Color(0.25f, 0.5f, 0.75f, 0.5f));
        // The transparent end colour makes the check cover alpha as well as the three colour
        // channels.
        w.Skins.skins[1].SetGradient(SkinsWorld.Fog, Gradient.Between(Color.Red, Color.Blue.WithAlpha(0f)));
        store.SerializeSkins(false);

        Assert.Equal(3, w.T.Settings.GetInt("SkinCount"));
        Assert.All(new[] { "Skin 0", "Skin 1", "Skin 2" }, key => Assert.True(w.T.Settings.HasKey(key)));
        var back = store.LoadSkin(1, isDefault: false)!;
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.5f), back.GetColor(SkinTag.Floor));
        Assert.Equal(Color.Blue.WithAlpha(0f), back.GetGradient(SkinsWorld.Fog).Evaluate(1f));
        Assert.Equal(("Theme 1", "theme1"), (back.Name, back.Key));
    }

    [Fact]
    public void Resetting_loads_the_snapshot_of_the_authored_themes_and_forgets_the_edits()
    {
        var (w, store) = Make();
        using var _ = w;
        // Nothing has been stored under the custom keys yet, so the authored themes must remain.
        store.TryToLoadCustomSkins();
        Assert.Equal("Theme 0", w.Skins.skins[0].Name);

        w.Skins.skins[0].SetColor(SkinTag.Floor, Color.Yellow);
        store.SaveCurrentSkins();
        Assert.Equal(3, w.T.Settings.GetInt("DefaultSkinCount"));
        // Theme 0 has a floor of (0, 0, 0). Finding black here, after yellow was saved, shows that
        // the snapshot holds the colours from before the edit.
        Assert.Equal(Color.Black, store.LoadSkin(0, isDefault: true)!.GetColor(SkinTag.Floor));

        // Red is only in memory and yellow is the saved edit; the reset must return neither, but
        // the snapshot's black.
        w.Skins.skins[0].SetColor(SkinTag.Floor, Color.Red);
        store.ResetSkin(0);
        Assert.Equal(Color.Black, w.Skins.skins[0].GetColor(SkinTag.Floor));
        store.ResetSkins();
        Assert.Equal(0, w.T.Settings.GetInt("SkinCount"));
        Assert.Equal(3, w.Skins.skins.Count);
    }

    [Fact]
    public void A_stored_theme_that_cannot_be_read_is_dropped_with_one_line_and_the_others_load()
    {
        var (w, store) = Make();
        using var _ = w;
        // Writes three good entries and their count first, so that only the two overwritten below
        // are unreadable.
        store.SerializeSkins(false);
        // This entry is well-formed JSON that does not describe a theme, while the next one is not
        // JSON at all; both must end in a warning, not an exception.
        w.T.Settings.SetString("Skin 1", "{ \"Colors\": [ { \"SkinTag\": 3 } ] }");
        w.T.Settings.SetString("Skin 2", "not json at all");
        using var log = new LogCapture();

        store.TryToLoadCustomSkins();

        Assert.Equal(["Theme 0"], w.Skins.skins.Select(s => s.Name));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("stored colour theme", StringComparison.Ordinal) && l.Message.Contains("dropped", StringComparison.Ordinal)));
        // The survivor is laid out like every theme, so blends still match slot by slot.
        Assert.Equal(w.Tags.ColorSkinTagsContainer.Count - 1, w.Skins.skins[0].Colors.Count);
    }

    [Fact]
    public void With_every_stored_theme_unreadable_the_authored_themes_stay()
    {
        var (w, store) = Make();
        using var _ = w;
        // The count promises two themes, but the test writes only the first, as a truncated array.
        // With no survivor the list must not be emptied.
        w.T.Settings.SetInt("SkinCount", 2);
        w.T.Settings.SetString("Skin 0", "[");
        store.TryToLoadCustomSkins();
        Assert.Equal(["Theme 0", "Theme 1", "Theme 2"], w.Skins.skins.Select(s => s.Name));
    }
}
