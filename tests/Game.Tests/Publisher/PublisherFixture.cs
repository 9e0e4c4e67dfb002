/*
 * Sets up the publisher tests in the order the host needs: the scene, then the services on it,
 * then the host, then one frame to finish the host's start-up. Tests change the JSON, the ads mode
 * or the host through the constructor, and dispose the fixture to release the scene.
 */
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher;

/// <summary>A scene with the publisher services started from a given publisher.json text and options, and the host.</summary>
internal sealed class PublisherFixture : IDisposable
{
    /// <summary>
    /// Tests count on the 3 second video. Both remote values are present but empty, which is not
    /// the same as having none.
    /// </summary>
    public const string Desktop = """{ "channel": "desktop", "videoSeconds": 3, "remoteValues": { "Hongbao": "", "Feedback": "" } }""";

    public PublisherFixture(string json = Desktop, AdsMode ads = AdsMode.Simulated, bool withFiles = false, bool withHost = true, Action<ludaraMgr>? configure = null)
    {
        T = new TestScene(withFiles: withFiles);
        Services = PublisherServices.Start(T.Scene, new PublisherOptions { Ads = ads }, PublisherSettings.Parse(PublisherSettings.FileName, json));
        if (withHost)
        {
            Host = T.Create(nameof(ludaraMgr)).AddComponent<ludaraMgr>(m => configure?.Invoke(m));
            T.Frame();
        }
    }

    public TestScene T { get; }

    public PublisherServices Services { get; }

    public ludaraMgr? Host { get; }

    public EventSystem Ui => EventSystem.Get(T.Scene);

    /// <summary>
    /// Searched for at each call; null when a request was refused and no overlay was created.
    /// </summary>
    public RewardedVideoOverlay? Overlay => T.Scene.FindFirst<RewardedVideoOverlay>();

    /// <summary>The reports a video request received, in order.</summary>
    public List<bool> Watch(string placement)
    {
        // The list is returned while it may still be empty: a refusal is already in it, a playing
        // video adds its result later.
        var reports = new List<bool>();
        Host!.WatchVideo(placement, reports.Add);
        return reports;
    }

    public void Dispose() => T.Dispose();
}
