/*
 * Turns one pointer, a touch or the mouse, into press, click, drag and scroll calls on UI
 * components. ProcessPointer reads the input and drives BeginPress, MovePress and EndPress, which
 * share the press and drag handlers and one reused PointerEventData. Targets come from HitTest
 * over the draw items of the latest layout, so UpdateLayout has to run first; the Find methods
 * then climb from the hit object to a component that handles the event. Handlers run through Call,
 * CallDrag or Tell, which log exceptions so that the press state still advances.
 */
using System.Numerics;
using Longarm.Engine.Input;

namespace Longarm.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// One instance serves every press and is overwritten in place, so a handler that needs a value
    /// later must copy it out.
    /// </summary>
    private readonly PointerEventData data = new();
    private readonly List<IPointerObserver> observers = [];
    private bool isPressed;
    /// <summary>
    /// Null when nothing under the press takes it, after a drag has taken the press over, or after
    /// CancelPress.
    /// </summary>
    private Component? pressHandler;
    private IDragHandler? dragHandler;
    private bool dragImmediately;

    /// <summary>True while a press is held.</summary>
    public bool IsPointerHeld => isPressed;

    /// <summary>The current press (position, target, drag), valid while <see cref="IsPointerHeld"/>.</summary>
    public PointerEventData Pointer => data;

    /// <summary>Screen pixels the pointer must travel before a press turns into a drag.</summary>
    public float DragThreshold => MathF.Max(8f, scene.Device.Dpi * 0.08f);

    /// <summary>The topmost graphic that takes presses at a screen point, as of the latest layout.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        // Items are stored bottom first, so walking backwards meets the topmost graphic first. An
        // item that fails a test is skipped, letting the press reach what lies beneath it.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!it.BlocksRaycasts) continue;
            if (it.Clipped && !it.Clip.Contains(screen)) continue;
            var g = it.Graphic;
            // The list dates from the last layout, and a graphic may have been destroyed since
            // then.
            if (!Component.IsAlive(g)) continue;
            if (g.RectTransform.ContainsScreenPoint(screen)) return g.Object;
        }
        return null;
    }

    /// <summary>True when the pointer is held and currently over <paramref name="o"/> or something below it.</summary>
    public bool IsPointerOver(SceneObject o) => isPressed && data.CurrentTarget != null && data.CurrentTarget.IsChildOf(o);

    /// <summary>Drops the current press without releasing anything (a widget reset by the game).</summary>
    public void CancelPress(Component handler)
    {
        // The pointer still counts as held afterwards; the handler just receives no further up,
        // click or drag calls from this press.
        if (!isPressed) return;
        if (pressHandler == handler) pressHandler = null;
        // For a handler that is not an IDragHandler the cast gives null, which matches only when
        // there is no drag handler anyway.
        if (dragHandler == handler as IDragHandler) dragHandler = null;
    }

    /// <summary>The component that takes presses landing on <paramref name="o"/>: the first press or click handler upward.</summary>
    public static Component? FindPressHandler(SceneObject? o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // A disabled component is passed over and the search goes on upward.
                // Interactability is not checked, so a non-interactable button still absorbs the
                // press instead of handing it to its parent.
                if ((c is IPointerDownHandler || c is IPointerClickHandler) && c.IsActiveAndEnabled) return c;
            }
        }
        return null;
    }

    private static IDragHandler? FindDragHandler(SceneObject? o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IDragHandler d && comps[i].IsActiveAndEnabled) return d;
            }
        }
        return null;
    }

    private static IScrollHandler? FindScrollHandler(SceneObject? o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IScrollHandler d && comps[i].IsActiveAndEnabled) return d;
            }
        }
        return null;
    }

    private void ProcessPointer()
    {
        var input = scene.Input;
        Vector2 pos;
        bool down, began, ended;
        // Only the first touch is followed, and while any touch exists the mouse values are not
        // read.
        if (input.Touches.Count > 0)
        {
            var t = input.Touches[0];
            pos = t.Position;
            began = t.Phase == TouchPhase.Began;
            ended = t.Phase == TouchPhase.Ended;
            down = !ended;
        }
        else
        {
            pos = input.PointerPosition;
            began = input.PointerPressed;
            ended = input.PointerReleased;
            down = input.PointerDown;
        }
        if (isPressed)
        {
            data.HeldTime += scene.Clock.UnscaledDelta;
            // The movement of the last frame counts before the release does.
            if (pos != data.Position) MovePress(pos);
            // A new press arriving while one is held ends the old one first, so each handler gets
            // its release before the next press begins.
            if (began || ended || !down) EndPress(pos);
        }
        // If press and release arrive in the same frame, the press starts here and ends next
        // frame, when the pointer is no longer down.
        if (began && !isPressed) BeginPress(pos);
    }

    private void ProcessScroll()
    {
        var delta = scene.Input.ScrollDelta;
        if (delta == 0f) return;
        // The target is whatever lies under the pointer now, regardless of any held press. With no
        // hit the search returns null and the scroll is dropped.
        var handler = FindScrollHandler(HitTest(scene.Input.PointerPosition));
        if (handler == null) return;
        try
        {
            handler.OnScroll(delta);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "scroll handler");
        }
    }

    private void BeginPress(Vector2 pos)
    {
        isPressed = true;
        var hit = HitTest(pos);
        // Everything is reset before any handler runs, since the data still holds the previous
        // press.
        data.Position = pos;
        data.PressPosition = pos;
        data.Delta = Vector2.Zero;
        data.PressTarget = hit;
        data.CurrentTarget = hit;
        data.HeldTime = 0f;
        data.Cancelled = false;
        data.Dragging = false;
        // Pressing outside the focused field, or on nothing, takes the keyboard away; pressing the
        // field or one of its children keeps it.
        if (Focused != null && (hit == null || !hit.IsChildOf(Focused.Object))) Focus(null);
        pressHandler = FindPressHandler(hit);
        dragHandler = FindDragHandler(hit);
        // When one component takes both press and drag there is no click to protect, so dragging
        // starts without waiting for the threshold.
        dragImmediately = dragHandler != null && ReferenceEquals(dragHandler, pressHandler);
        if (pressHandler is IPointerDownHandler) Call(pressHandler, static (c, d) => ((IPointerDownHandler)c).OnPointerDown(d));
        if (dragImmediately) StartDrag();
        Tell(down: true, taker: pressHandler);
    }

    /// <summary>Registers something that hears every press and release (see <see cref="IPointerObserver"/>).</summary>
    public void AddObserver(IPointerObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        // A second registration is ignored, so an observer is told once per event.
        if (!observers.Contains(observer)) observers.Add(observer);
    }

    public void RemoveObserver(IPointerObserver observer) => observers.Remove(observer);

    // Backwards, so an observer may leave while it is told; the widget that took the press has already heard it.
    private void Tell(bool down, Component? taker)
    {
        for (var i = observers.Count - 1; i >= 0; i--)
        {
            // A callback may remove several observers. With three registered, if the last removes
            // two, index 1 is past the end and is skipped, then index 0 is still told.
            if (i >= observers.Count) continue;
            var observer = observers[i];
            if (ReferenceEquals(observer, taker)) continue;
            if (observer is Component c && !Component.IsAlive(c)) continue;
            try
            {
                if (down) observer.OnObservedPointerDown(data);
                else observer.OnObservedPointerUp(data);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{(observer as Component)?.Name ?? observer.GetType().Name} pointer observer");
            }
        }
    }

    private void MovePress(Vector2 pos)
    {
        data.Delta = pos - data.Position;
        data.Position = pos;
        if (data.Delta != Vector2.Zero) data.CurrentTarget = HitTest(pos);
        // At 200 dpi the threshold is 16 pixels: a press at x = 100 moved to 110 stays a press,
        // and moved on to 118 becomes a drag. OnBeginDrag and OnDrag then both run in that frame,
        // with a delta of 8.
        if (dragHandler != null && !data.Dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold) StartDrag();
        if (data.Dragging && data.Delta != Vector2.Zero && dragHandler != null) CallDrag(dragHandler, static (d, e) => d.OnDrag(e));
    }

    private void StartDrag()
    {
        if (dragHandler == null) return;
        data.Dragging = true;
        if (pressHandler != null && !ReferenceEquals(pressHandler, dragHandler))
        {
            // The drag takes the press over: the button below lets go without a click.
            data.Cancelled = true;
            var cancelled = pressHandler;
            // Cleared before the call, so EndPress finds no press handler and cannot click it; the
            // handler can read Cancelled during its OnPointerUp.
            pressHandler = null;
            if (cancelled is IPointerUpHandler) Call(cancelled, static (c, d) => ((IPointerUpHandler)c).OnPointerUp(d));
        }
        CallDrag(dragHandler, static (d, e) => d.OnBeginDrag(e));
    }

    private void EndPress(Vector2 pos)
    {
        isPressed = false;
        data.Delta = pos - data.Position;
        data.Position = pos;
        var hit = HitTest(pos);
        data.CurrentTarget = hit;
        var handler = pressHandler;
        pressHandler = null;
        if (handler != null && Component.IsAlive(handler))
        {
            if (handler is IPointerUpHandler) Call(handler, static (c, d) => ((IPointerUpHandler)c).OnPointerUp(d));
            // The release must resolve to the same handler, not the same graphic: pressing a
            // button's label and releasing on its background still clicks.
            if (handler is IPointerClickHandler && !data.Cancelled && ReferenceEquals(FindPressHandler(hit), handler))
            {
                Call(handler, static (c, d) => ((IPointerClickHandler)c).OnPointerClick(d));
            }
        }
        var drag = dragHandler;
        dragHandler = null;
        // A drag handler that never passed the threshold got no OnBeginDrag, so it gets no
        // OnEndDrag either.
        if (drag != null && data.Dragging)
        {
            data.Dragging = false;
            CallDrag(drag, static (d, e) => d.OnEndDrag(e));
        }
        Tell(down: false, taker: handler);
        data.CurrentTarget = null;
    }

    private void Call(Component handler, Action<Component, PointerEventData> call)
    {
        // An earlier call may have destroyed the component, for example in OnPointerUp just before
        // the click.
        if (!Component.IsAlive(handler)) return;
        try
        {
            call(handler, data);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, handler.ToString());
        }
    }

    private void CallDrag(IDragHandler handler, Action<IDragHandler, PointerEventData> call)
    {
        if (handler is Component c && !Component.IsAlive(c)) return;
        try
        {
            call(handler, data);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, handler.ToString() ?? "drag handler");
        }
    }
}
