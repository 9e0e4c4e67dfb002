namespace Longarm.Game.Publisher;

/// <summary>
/// Puts the publisher boundary into a scene: the host object (<see cref="ludaraMgr"/>) and the publisher's canvas with
/// the video overlay and the toast. Start the services first (<see cref="PublisherServices.Start"/>) to apply the
/// command line; without that they take the defaults and content/publisher.json.
/// </summary>
public static class PublisherHost
{
    public static ludaraMgr Build(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The toast listens from its creation, so the canvas comes before the host says anything.
        if (scene.FindFirst<ToastView>() == null) PublisherUi.Build(scene);
        ludaraMgr host = null!;
        scene.Build(() =>
        {
            var o = scene.CreateObject(nameof(ludaraMgr));
            o.MarkPersistent();
            // A development build shows the debug shortcuts of the settings screen.
            host = o.AddComponent<ludaraMgr>(m => m.enableDebug = scene.Device.IsDevelopmentBuild);
        });
        return host;
    }
}
