/*
 * Breaks the shop's content files one at a time and checks that building the game stops with a
 * ShopFileException that names the file and the field. The constructor copies the content to a
 * temp folder, a test edits that copy, and StartUp builds the whole game on it. A last test loads
 * the unbroken copy and checks the shop's lists against the skin files.
 */
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Composition;
using Longarm.Game.Gloves;
using Longarm.Game.Shop;
using Longarm.Tests;

namespace Longarm.Game.Tests.Shop.Robustness;

/// <summary>Start-up on a copy of the shipped content with the shop's files broken: one clear error naming the file and field.</summary>
public class ShopContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every case, so each has its own folder and one broken file
    /// cannot affect another case.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "longarm-shop-content-" + Guid.NewGuid().ToString("N"));

    public ShopContentTests() => TestFolders.Copy(ContentLocator.Default().Root, root);

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>
    /// In row one the unknown glove is inserted right after Plain, the entry at index 0, so the
    /// error has to name gloves[1].glove.
    /// </summary>
    [Theory]
    [InlineData("shop.json", "{ \"glove\": \"Plain\", \"openLevelNumber\": 1 }", "{ \"glove\": \"Plain\", \"openLevelNumber\": 1 }, { \"glove\": \"Nosuch\", \"openLevelNumber\": 1 }", "shop.json", "gloves[1].glove", "Nosuch")]
    [InlineData("shop.json", "{ \"glove\": \"Plain\", \"openLevelNumber\": 1 }", "{ \"glove\": \"Plain\", \"openLevelNumber\": 3 }", "shop.json", "gloves[0].openLevelNumber", "level 1")]
    [InlineData("shop.json", "\"rookie\", \"sailor\"", "\"rookie\", \"pirate\"", "shop.json", "skins[1]", "pirate")]
    [InlineData("shop.json", "\"rookie\", \"sailor\"", "\"rookie\", \"rookie\"", "shop.json", "skins[1]", "twice")]
    [InlineData("skins/sailor.json", "\"kind\": \"cap\"", "\"kind\": \"beret\"", "skins/sailor.json", "prop.kind", "mohawk")]
    [InlineData("skins/sailor.json", "\"pants\": \"#1F3A93\"", "\"pants\": \"navy\"", "skins/sailor.json", "outfit.pants", "#RRGGBB")]
    [InlineData("skins/sailor.json", "\"pattern\":", "\"patern\":", "skins/sailor.json", "patern", "unknown field")]
    public void A_wrong_shop_file_stops_start_up_naming_the_file_and_the_field(string file, string find, string replace, string errorFile, string field, string mentioned)
    {
        var path = Path.Combine(root, file);
        var text = File.ReadAllText(path);
        // Guards the row itself: if the shipped text changed, the replacement would match nothing,
        // and start-up would run on an unbroken file.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        // Assert.Throws accepts this exact type only, so a raw JSON or file error escaping from
        // start-up fails the test.
        var error = Assert.Throws<ShopFileException>(StartUp);

        Assert.Equal(errorFile, error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(mentioned, error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_missing_shop_file_stops_start_up()
    {
        File.Delete(Path.Combine(root, "shop.json"));

        var error = Assert.Throws<ShopFileException>(StartUp);

        Assert.Equal("shop.json", error.File);
        Assert.Contains("missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_skin_loads_and_the_shop_lists_them_all_with_the_gloves_that_exist()
    {
        var content = new ContentLocator(root);
        var shop = ShopContent.Load(content, GloveLibrary.Load(content));
        Assert.True(shop.Skins.Count >= 10);
        // A skin file added to the folder but not listed in shop.json makes the two counts differ.
        Assert.Equal(content.List(ShopContent.SkinsFolder, ".json").Length, shop.Skins.Count);
        Assert.Equal("Rookie", shop.Skins[0].Name);
        Assert.Equal(1, shop.Gloves[0].OpenLevelNumber);
    }

    private void StartUp()
    {
        using var t = new TestScene();
        // Settings and clock come from the test scene, while the content points at the edited
        // copy, so the shipped files stay untouched.
        var scene = new Engine.Scene(t.Settings, t.Clock) { Content = new ContentLocator(root) };
        GameComposition.Build(scene);
    }
}
