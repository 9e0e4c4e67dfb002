using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.UiKit;

/// <summary>A panel that writes its hooks to a shared log as "Name:Hook".</summary>
internal class LoggedPanel : TalPanel
{
    public List<string> Log { get; set; } = [];

    public Action<LoggedPanel, string>? OnHook { get; set; }

    public int Updates { get; private set; }

    protected override void OnInit() => Note("Init");

    protected override void OnOpen() => Note("Open");

    protected override void OnOpenEnd() => Note("OpenEnd");

    protected override void OnClose() => Note("Close");

    protected override void OnCloseEnd() => Note("CloseEnd");

    protected override void PanelUpdate() => Updates++;

    private void Note(string hook)
    {
        Log.Add(Name + ":" + hook);
        OnHook?.Invoke(this, hook);
    }
}

internal sealed class StartScreen : LoggedPanel;

internal sealed class WinScreen : LoggedPanel;

internal sealed class ShopScreen : LoggedPanel;

internal sealed class HintPanel : LoggedPanel;

/// <summary>A scene with a canvas; panels are made as full-screen children of it (or of another panel).</summary>
internal sealed class PanelFixture : IDisposable
{
    public PanelFixture()
    {
        T = new TestScene();
        T.Scene.Device.ScreenWidth = 1080;
        T.Scene.Device.ScreenHeight = 1920;
        Canvas = UiFactory.CreateCanvas(T.Scene, "Canvas");
    }

    public TestScene T { get; }

    public Canvas Canvas { get; }

    public List<string> Log { get; } = [];

    public TPanel Add<TPanel>(string name, SceneObject? parent = null, Action<TPanel>? configure = null) where TPanel : LoggedPanel, new()
    {
        var o = T.Scene.CreateObject(name, parent ?? Canvas.Object);
        RectTransform.Of(o).Stretch();
        return o.AddComponent<TPanel>(p =>
        {
            p.Log = Log;
            configure?.Invoke(p);
        });
    }

    /// <summary>Runs frames until the kit's animations settle (half a second is plenty for the default speeds).</summary>
    public void Settle() => T.Seconds(0.6f);

    public void Dispose() => T.Dispose();
}
