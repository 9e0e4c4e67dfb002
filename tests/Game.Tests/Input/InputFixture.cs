using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Player;

namespace Longarm.Game.Tests.Input;

/// <summary>
/// A scene with a full-screen input panel (opened) and the input manager, at a chosen screen density, that moves a
/// finger in inches and records every gesture in order ("Start (x, y)", "SwipeRight", "Tap", ...).
/// </summary>
internal sealed class InputFixture : IDisposable
{
    public readonly TestScene T;
    public readonly InputPanel Panel;
    public readonly InputManager Manager;
    public readonly List<string> Events = [];
    public readonly List<Vector2> Moves = [];

    public InputFixture(float dpi = 100f, bool withManager = true)
    {
        T = new TestScene();
        T.Scene.Device.ScreenWidth = 1080;
        T.Scene.Device.ScreenHeight = 1920;
        T.Scene.Device.Dpi = dpi;
        InputPanel? panel = null;
        InputManager? manager = null;
        T.Scene.Build(() =>
        {
            var canvas = UiFactory.CreateCanvas(T.Scene, "Canvas");
            var area = UiFactory.CreateImage(canvas.Object, "InputPanel", Color.Clear);
            area.RectTransform.Stretch();
            panel = area.Object.AddComponent<InputPanel>(p => p.PanelProperties.OnAwake = true);
            if (withManager) manager = T.Add<InputManager>();
        });
        Panel = panel!;
        Manager = manager!;
        Panel.OnInputStart.AddListener(p => Events.Add("Start " + Fmt(p)));
        Panel.OnInputEnd.AddListener(p => Events.Add("End " + Fmt(p)));
        Panel.OnTap.AddListener(p => Events.Add("Tap " + Fmt(p)));
        Panel.OnInputMove.AddListener(Moves.Add);
        Panel.OnSwipeLeft.AddListener(() => Events.Add("SwipeLeft"));
        Panel.OnSwipeRight.AddListener(() => Events.Add("SwipeRight"));
        Panel.OnSwipeUp.AddListener(() => Events.Add("SwipeUp"));
        Panel.OnSwipeDown.AddListener(() => Events.Add("SwipeDown"));
        T.Seconds(0.5f);
    }

    public float Dpi => T.Scene.Device.Dpi;

    /// <summary>Puts the mouse down at <paramref name="inches"/> and runs a frame.</summary>
    public void Press(Vector2 inches)
    {
        T.Scene.Input.SetPointer(inches * Dpi, true);
        T.Frame();
    }

    /// <summary>Moves the held mouse to <paramref name="inches"/> and runs a frame.</summary>
    public void MoveTo(Vector2 inches)
    {
        T.Scene.Input.SetPointer(inches * Dpi, true);
        T.Frame();
    }

    public void Release(Vector2 inches)
    {
        T.Scene.Input.SetPointer(inches * Dpi, false);
        T.Frame();
    }

    public List<string> Swipes() => [.. Events.Where(e => e.StartsWith("Swipe", StringComparison.Ordinal))];

    public static string Fmt(Vector2 p) => FormattableString.Invariant($"({p.X:0.###}, {p.Y:0.###})");

    public void Dispose() => T.Dispose();
}
