using System.Numerics;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI;

/// <summary>A headless scene with one canvas and a window of a chosen size; pointer helpers drive real frames.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        T = new TestScene();
        Resize(width, height);
        Canvas = UiFactory.CreateCanvas(T.Scene, "Canvas");
    }

    public TestScene T { get; }

    public Scene Scene => T.Scene;

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.Object;

    public EventSystem Events => EventSystem.Get(T.Scene);

    public void Resize(int width, int height)
    {
        T.Scene.Device.ScreenWidth = width;
        T.Scene.Device.ScreenHeight = height;
    }

    public void Layout() => Events.UpdateLayout(T.Scene.Device.ScreenWidth, T.Scene.Device.ScreenHeight);

    /// <summary>Holds the pointer at a screen point for one frame (a press on the first frame).</summary>
    public void Hold(Vector2 at)
    {
        T.Scene.Input.SetPointer(at, true);
        T.Frame();
    }

    public void Release(Vector2 at)
    {
        T.Scene.Input.SetPointer(at, false);
        T.Frame();
    }

    /// <summary>A press held for a frame, then released at the same point.</summary>
    public void Tap(Vector2 at)
    {
        Hold(at);
        Release(at);
    }

    public static Vector2 Center(Component c) => EventSystem.ScreenCenter(RectTransform.Of(c.Object));

    public void Dispose() => T.Dispose();
}
