using System.Numerics;
using System.Runtime.InteropServices;

namespace Longarm.Engine.UI;

/// <summary>
/// The scene's UI: it keeps the canvases, lays them out for the window each frame, builds the drawing order, and turns
/// the pointer into presses, drags and clicks on the topmost graphic (canvas groups and masks respected). Created on
/// first use; runs each frame after the components' frame hooks.
/// </summary>
public sealed partial class EventSystem : ISceneSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiDrawItem> items = [];
    private ITextMeasurer measurer = ApproximateTextMeasurer.Instance;

    private EventSystem(Scene scene) => this.scene = scene;

    /// <summary>Canvases in drawing order (as of the latest layout).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every visible graphic in drawing order, bottom first (as of the latest layout).</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(items);

    /// <summary>Glyph metrics for text layout; the desktop renderer installs the font's.</summary>
    public ITextMeasurer Measurer
    {
        get => measurer;
        set => measurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>The input field that receives typed keys, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The scene's event system, made on first use.</summary>
    public static EventSystem Get(Scene scene)
    {
        var es = scene.GetSystem<EventSystem>();
        if (es != null) return es;
        es = new EventSystem(scene);
        scene.AddSystem(ScenePhase.Frame, es, -100);
        return es;
    }

    public void Run(ScenePhase phase)
    {
        if (phase != ScenePhase.Frame) return;
        UpdateLayout(scene.Device.ScreenWidth, scene.Device.ScreenHeight);
        ProcessPointer();
        ProcessScroll();
        if (Focused != null)
        {
            if (!Component.IsAlive(Focused) || !Focused.IsActiveAndEnabled) Focused = null;
            else Focused.ProcessKeys(scene.Input);
        }
    }

    /// <summary>Lays every canvas out for a window of the given size and rebuilds the drawing order.</summary>
    public void UpdateLayout(int screenWidth, int screenHeight)
    {
        SortCanvases();
        items.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!Component.IsAlive(c) || !c.IsActiveAndEnabled) continue;
            var rect = c.Fit(screenWidth, screenHeight);
            Walk(c.Object, c.RectTransform, rect, c, 1f, true, true, Rect.Infinite, false);
        }
    }

    /// <summary>Gives the keyboard to an input field (none to take it away).</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        if (Component.IsAlive(old)) old!.OnFocusLost();
        if (field != null) field.OnFocusGained();
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    private void Walk(SceneObject o, RectTransform rt, Rect rect, Canvas canvas, float alpha, bool blocks, bool interactable, Rect clip, bool clipped)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
            {
                if (g.IgnoreParentGroups)
                {
                    alpha = 1f;
                    blocks = true;
                    interactable = true;
                }
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ContentSizeFitter f && f.IsActiveAndEnabled)
            {
                f.Fit(rt, measurer);
                rect = rt.ParentRectTransform is { } parent ? rt.ApplyIn(parent.LastRect) : rt.LastRect;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup lg && lg.IsActiveAndEnabled) lg.Arrange(rt, measurer);
            else if (comps[i] is Selectable s) s.GroupAllowsInteraction = interactable;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled)
            {
                items.Add(new UiDrawItem(gr, canvas, alpha, clip, clipped, blocks && gr.RaycastTarget));
            }
        }
        if (o.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            var screen = ScreenBounds(rt, rect);
            clip = clipped ? Rect.Intersect(clip, screen) : screen;
            clipped = true;
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            var childRect = crt.ApplyIn(rect);
            Walk(child, crt, childRect, canvas, alpha, blocks, interactable, clip, clipped);
        }
    }

    private static Rect ScreenBounds(RectTransform rt, Rect r)
    {
        var m = rt.Transform.LocalToWorld;
        Span<Vector3> c = stackalloc Vector3[4];
        c[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        c[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        c[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        c[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
        return RectTransform.BoundsOf(c);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and a no-op pass when nothing changed.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Object.Id < b.Object.Id);
}
