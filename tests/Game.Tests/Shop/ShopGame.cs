using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Composition;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;
using Longarm.Game.Publisher;
using Longarm.Game.Shop;
using Longarm.Tests;

namespace Longarm.Game.Tests.Shop;

/// <summary>
/// The whole game as the app builds it, on a chosen level with chosen stored values, with one-second simulated
/// videos. With <c>extraGloves</c> it runs on a copy of the content whose glove shop also sells two more gloves
/// (they differ from the plain one only in colour), opening on levels 3 and 6.
/// </summary>
internal sealed partial class ShopGame : IDisposable
{
    public const int AzureLevel = 3;
    public const int LimeLevel = 6;

    private readonly string? contentCopy;

    public ShopGame(int level = 3, int coins = 0, bool extraGloves = false, IReadOnlyDictionary<string, int>? stored = null, bool newGloves = true)
    {
        T = new TestScene();
        T.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
        T.Settings.SetInt("Coins", coins);
        if (stored != null) foreach (var (key, value) in stored) T.Settings.SetInt(key, value);
        var content = ContentLocator.Default();
        if (extraGloves)
        {
            contentCopy = Path.Combine(Path.GetTempPath(), "longarm-shop-" + Guid.NewGuid().ToString("N"));
            TestFolders.Copy(content.Root, contentCopy);
            AddGloves(contentCopy);
            content = new ContentLocator(contentCopy);
        }
        Scene = new Engine.Scene(T.Settings, T.Clock) { Content = content };
        Services = PublisherServices.Start(Scene, new PublisherOptions { Ads = AdsMode.Simulated }, new PublisherSettings { VideoSeconds = 1f });
        GameComposition.Build(Scene);
        // As the new-gloves test switches it, before the first level is shown.
        LevelController.Instance!.UseNewGloves = newGloves;
        Frames(30);
    }

    public TestScene T { get; }

    public Engine.Scene Scene { get; }

    public PublisherServices Services { get; }

    public SkinPanel Skins => Find<SkinPanel>();

    public ShopPanel Gloves => Find<ShopPanel>();

    public int Coins => IncrementalManager.Instance!.Coins;

    /// <summary>The player of the level on stage.</summary>
    public BoxerBehaviour Player => ((PlayerBehaviour)LevelController.Instance!.CurrentLevelBehaviour!.GetCurrentLevelPart()!.Player!).BoxerBehaviour!;

    public StickManHelper Figure => Player.Object.GetComponent<StickManHelper>()!;

    public GlovesController Pair => Player.Object.GetComponent<GlovesController>()!;

    /// <summary>The role skin the player's figure shows: its one active model.</summary>
    public int WornSkin()
    {
        var models = Figure.ModelList;
        var shown = Enumerable.Range(0, models.Count).Where(i => models[i]!.ActiveSelf).ToList();
        return Assert.Single(shown);
    }

    public void Frames(int count) => Scene.RunFrames(count, TestScene.FrameDelta);

    public bool Press(string name) => EventSystem.Get(Scene).PressButton(name);

    public void WatchVideoToTheEnd()
    {
        Assert.True(Services.Ads.IsVideoPlaying, "no video is playing");
        for (var i = 0; i < 600 && Services.Ads.IsVideoPlaying; i++) Frames(1);
        Assert.False(Services.Ads.IsVideoPlaying);
    }

    private T Find<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindAll(found, includeInactive: true);
        return Assert.Single(found);
    }

    private static void AddGloves(string root)
    {
        var plain = File.ReadAllText(Path.Combine(root, "gloves", "plain.json"));
        foreach (var (name, color) in new[] { ("Azure", "#2F7BFF"), ("Lime", "#6BE03A") })
        {
            var text = plain.Replace("\"Plain\"", $"\"{name}\"", StringComparison.Ordinal)
                .Replace("\"color\": \"#FF3B47\", \"boxerColor\": true", $"\"color\": \"{color}\", \"boxerColor\": false", StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(root, "gloves", name.ToLowerInvariant() + ".json"), text);
        }
        var shop = Path.Combine(root, "shop.json");
        var entries = $"{{ \"glove\": \"Plain\", \"openLevelNumber\": 1 }}, {{ \"glove\": \"Azure\", \"openLevelNumber\": {AzureLevel} }}, {{ \"glove\": \"Lime\", \"openLevelNumber\": {LimeLevel} }}";
        // The shop of these tests sells the plain glove and the two test gloves only.
        var text2 = File.ReadAllText(shop);
        Assert.Matches(GloveList(), text2);
        File.WriteAllText(shop, GloveList().Replace(text2, "\"gloves\": [ " + entries + " ]", 1));
    }

    public void Dispose()
    {
        Scene.Quit();
        T.Dispose();
        if (contentCopy == null) return;
        try
        {
            Directory.Delete(contentCopy, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"""gloves"":\s*\[[^\]]*\]")]
    private static partial System.Text.RegularExpressions.Regex GloveList();
}
