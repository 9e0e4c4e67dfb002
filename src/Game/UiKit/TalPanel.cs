using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.UiKit;

/// <summary>
/// A screen (or any panel) of the kit. It registers when its object is created: <see cref="OnInit"/>, then a close
/// (so <see cref="OnClose"/> and <see cref="OnCloseEnd"/> run before it is ever opened), then an open when
/// <see cref="PanelProperties.OnAwake"/> is set. Opening fades the panel in through its canvas group and grows its
/// content to full size; closing does the reverse, and a closed panel's object is switched off unless
/// <see cref="PanelProperties.ActiveWhenClosed"/>. Panels nested in a panel's object are its children.
/// </summary>
public class TalPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float ClosedScale = 0.9f;

    private PanelRegistry? registry;
    private CanvasGroup? group;
    private float visibility;
    private bool animated = true;
    private bool deactivatePending;
    private bool dragPressed;
    private Vector2 dragStart;
    private Vector2 dragRestPosition;
    private float dragDistance;

    /// <summary>The panel's content; the panel's own rectangle unless set.</summary>
    public RectTransform? Content { get; set; }

    public string Title { get; set; } = "";

    public PanelType PanelType { get; set; } = PanelType.Dependent;

    public PanelProperties PanelProperties { get; set; } = new();

    public PanelMovement Movement { get; set; } = new();

    public PanelState PanelState { get; private set; } = PanelState.NotDefined;

    /// <summary>How open the panel looks, 0 (closed) to 1 (open).</summary>
    public float Visibility => visibility;

    /// <summary>The nearest panel above this one in the scene, if any.</summary>
    public TalPanel? ParentPanel => Object.Parent?.GetComponentInParent<TalPanel>();

    public event Action? OnPanelOpen;

    public event Action? OnPanelClose;

    public event Action? OnPanelOpenEnd;

    public event Action? OnPanelCloseEnd;

    public PanelState GetPanelState() => PanelState;

    public bool IsOpened() => PanelState == PanelState.Opened;

    public bool IsClosed() => PanelState == PanelState.Closed;

    public bool IsOpening() => PanelState == PanelState.IsOpening;

    public bool IsClosing() => PanelState == PanelState.IsClosing;

    public bool IsWaitingToOpen() => PanelState == PanelState.IsWaitingToOpen;

    public bool IsWaitingToClose() => PanelState == PanelState.IsWaitingToClose;

    public bool IsOpenedOrOpening() => PanelState is PanelState.Opened or PanelState.IsOpening;

    public bool IsClosedOrClosing() => PanelState is PanelState.Closed or PanelState.IsClosing;

    public void Open() => OpenPanel(animate: true);

    public void Close() => ClosePanel(animate: true);

    /// <summary>Closes an open or opening panel, opens any other (a closing one opens again).</summary>
    public void Toggle()
    {
        if (IsOpenedOrOpening()) Close();
        else Open();
    }

    /// <summary>The kit's press handling (a drag of a movable panel), then <see cref="OnPointerPressed"/>.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        if (Movement.Draggable && IsOpened())
        {
            dragPressed = true;
            dragStart = data.Position;
        }
        OnPointerPressed(data);
    }

    /// <summary>The kit's release handling (ending a drag), then <see cref="OnPointerReleased"/>.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        dragPressed = false;
        if (PanelState == PanelState.IsBeingDragged) EndDrag();
        OnPointerReleased(data);
    }

    /// <summary>Once, when the panel registers, before anything else.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>When opening begins.</summary>
    protected virtual void OnOpen()
    {
    }

    /// <summary>When the panel is fully open.</summary>
    protected virtual void OnOpenEnd()
    {
    }

    /// <summary>When closing begins.</summary>
    protected virtual void OnClose()
    {
    }

    /// <summary>When the panel is fully closed.</summary>
    protected virtual void OnCloseEnd()
    {
    }

    /// <summary>Every frame while the panel is open or opening.</summary>
    protected virtual void PanelUpdate()
    {
    }

    /// <summary>A press landed on the panel (after the kit's own handling).</summary>
    protected virtual void OnPointerPressed(PointerEventData data)
    {
    }

    /// <summary>A press on the panel was released (after the kit's own handling).</summary>
    protected virtual void OnPointerReleased(PointerEventData data)
    {
    }

    protected override void OnCreated() => Register();

    protected override void OnDestroyed() => registry?.Remove(this);

    internal void OpenPanel(bool animate)
    {
        switch (PanelState)
        {
            case PanelState.NotDefined:
            case PanelState.Opened:
            case PanelState.IsOpening:
            case PanelState.IsWaitingToOpen:
                return;
            case PanelState.IsWaitingToClose:
                // The close never began, so there is nothing to undo.
                PanelState = PanelState.Opened;
                ApplyVisuals();
                return;
            case PanelState.IsBeingDragged:
                EndDrag(forceOpen: true);
                return;
        }
        animated = animate;
        if (PanelType == PanelType.Dependent) registry?.CloseDependentSiblings(this);
        var parent = ParentPanel;
        if (parent != null && parent.PanelProperties.WithChild && !parent.IsOpenedOrOpening()) parent.OpenPanel(animate: PanelType == PanelType.Independent);
        if (PanelState is PanelState.Opened or PanelState.IsOpening or PanelState.IsWaitingToOpen) return;
        if (animate && !ReadyToOpen())
        {
            PanelState = PanelState.IsWaitingToOpen;
            Activate();
            ApplyVisuals();
        }
        else
        {
            BeginOpening();
        }
        registry?.OpenChildrenWithParent(this, animate);
    }

    internal void ClosePanel(bool animate)
    {
        switch (PanelState)
        {
            case PanelState.NotDefined:
            case PanelState.Closed:
            case PanelState.IsClosing:
                return;
            case PanelState.IsBeingDragged:
                RestoreDragOffset();
                break;
        }
        registry?.CloseChildren(this, animate);
        if (PanelState == PanelState.IsWaitingToOpen)
        {
            // It never began to open: no hooks to balance.
            PanelState = PanelState.Closed;
            visibility = 0f;
            ApplyVisuals();
            deactivatePending = true;
            return;
        }
        if (PanelState is PanelState.Closed or PanelState.IsClosing) return;
        animated = animate;
        if (animate && registry != null && !registry.ChildrenClosedEnough(this))
        {
            PanelState = PanelState.IsWaitingToClose;
            ApplyVisuals();
            return;
        }
        BeginClosing();
    }

    /// <summary>One frame of the kit: waits, animations, drags.</summary>
    internal void Advance(float dt)
    {
        if (deactivatePending && PanelState == PanelState.Closed && !PanelProperties.ActiveWhenClosed)
        {
            deactivatePending = false;
            Object.SetActive(false);
        }
        switch (PanelState)
        {
            case PanelState.IsWaitingToOpen:
                if (ReadyToOpen()) BeginOpening();
                break;
            case PanelState.IsOpening:
                visibility = MathF.Min(1f, visibility + dt * Speed(PanelProperties.OpeningSpeed));
                ApplyVisuals();
                if (visibility >= 1f) FinishOpening();
                break;
            case PanelState.IsWaitingToClose:
                if (registry == null || registry.ChildrenClosedEnough(this)) BeginClosing();
                break;
            case PanelState.IsClosing:
                visibility = MathF.Max(0f, visibility - dt * Speed(PanelProperties.ClosingSpeed));
                ApplyVisuals();
                if (visibility <= 0f) FinishClosing();
                break;
            case PanelState.Opened:
            case PanelState.IsBeingDragged:
                UpdateDrag();
                break;
        }
    }

    internal void RunPanelUpdate()
    {
        if (!IsOpenedOrOpening()) return;
        Hook(static p => p.PanelUpdate());
    }

    private void Register()
    {
        if (registry != null) return;
        registry = PanelRegistry.Get(Scene);
        registry.Add(this);
        Content ??= RectTransform.Of(Object);
        group = Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
        Hook(static p => p.OnInit());
        // Closed at once, through the same hooks as any close.
        animated = false;
        visibility = 0f;
        BeginClosing();
        if (PanelProperties.OnAwake && PanelState == PanelState.Closed) Open();
    }

    private bool ReadyToOpen()
    {
        if (registry != null && !registry.SiblingsClosedEnough(this)) return false;
        var parent = ParentPanel;
        if (parent != null && parent.PanelState is PanelState.IsOpening or PanelState.IsWaitingToOpen) return parent.visibility >= PanelProperties.ParentToOpen;
        return true;
    }

    private void BeginOpening()
    {
        PanelState = PanelState.IsOpening;
        Activate();
        if (PanelProperties.AlwaysOnTop) Object.SetAsLastSibling();
        if (!animated) visibility = 1f;
        ApplyVisuals();
        Hook(static p => p.OnOpen());
        Raise(OnPanelOpen);
        if (PanelState == PanelState.IsOpening && (!animated || visibility >= 1f)) FinishOpening();
    }

    private void FinishOpening()
    {
        PanelState = PanelState.Opened;
        visibility = 1f;
        ApplyVisuals();
        Hook(static p => p.OnOpenEnd());
        Raise(OnPanelOpenEnd);
    }

    private void BeginClosing()
    {
        PanelState = PanelState.IsClosing;
        dragPressed = false;
        if (!animated) visibility = 0f;
        ApplyVisuals();
        Hook(static p => p.OnClose());
        Raise(OnPanelClose);
        if (PanelState == PanelState.IsClosing && (!animated || visibility <= 0f)) FinishClosing();
    }

    private void FinishClosing()
    {
        PanelState = PanelState.Closed;
        visibility = 0f;
        RestoreDragOffset();
        ApplyVisuals();
        // Switched off on the kit's next frame, so panels made in the same build all register first.
        deactivatePending = true;
        Hook(static p => p.OnCloseEnd());
        Raise(OnPanelCloseEnd);
    }

    private void Activate()
    {
        deactivatePending = false;
        if (!Object.ActiveSelf) Object.SetActive(true);
    }

    private void ApplyVisuals()
    {
        var shown = PanelState is PanelState.Opened or PanelState.IsOpening or PanelState.IsWaitingToClose or PanelState.IsBeingDragged;
        if (group != null && Component.IsAlive(group))
        {
            group.Alpha = Smooth(visibility);
            group.BlocksRaycasts = shown;
            group.Interactable = shown;
        }
        if (Content != null && Component.IsAlive(Content))
        {
            var t = PanelState == PanelState.IsOpening ? BackOut(visibility) : Smooth(visibility);
            var s = ClosedScale + (1f - ClosedScale) * t;
            var current = Content.Transform.LocalScale;
            var wanted = new Vector3(s, s, current.Z);
            if (current != wanted) Content.Transform.LocalScale = wanted;
        }
    }

    private void UpdateDrag()
    {
        if (!dragPressed || !Movement.Draggable || Content == null) return;
        var events = EventSystem.Get(Scene);
        if (!events.IsPointerHeld) return;
        var canvas = Object.GetComponentInParent<Canvas>();
        var toUnits = canvas != null ? 1f / canvas.ScaleFactor : 1f;
        var delta = (events.Pointer.Position - dragStart) * toUnits;
        var along = Movement.CloseDirection switch
        {
            PanelDragDirection.Down => -delta.Y,
            PanelDragDirection.Up => delta.Y,
            PanelDragDirection.Left => -delta.X,
            _ => delta.X,
        };
        if (PanelState == PanelState.Opened)
        {
            if (along < events.DragThreshold * toUnits) return;
            PanelState = PanelState.IsBeingDragged;
            dragRestPosition = Content.AnchoredPosition;
        }
        dragDistance = MathF.Max(0f, along);
        Content.AnchoredPosition = dragRestPosition + DragVector(dragDistance);
    }

    private void EndDrag(bool forceOpen = false)
    {
        if (PanelState != PanelState.IsBeingDragged) return;
        var close = !forceOpen && dragDistance >= Movement.CloseDistance;
        RestoreDragOffset();
        PanelState = PanelState.Opened;
        if (close) Close();
    }

    private void RestoreDragOffset()
    {
        if (PanelState != PanelState.IsBeingDragged && dragDistance == 0f) return;
        if (Content != null && Component.IsAlive(Content) && dragDistance != 0f) Content.AnchoredPosition = dragRestPosition;
        dragDistance = 0f;
    }

    private Vector2 DragVector(float d) => Movement.CloseDirection switch
    {
        PanelDragDirection.Down => new Vector2(0f, -d),
        PanelDragDirection.Up => new Vector2(0f, d),
        PanelDragDirection.Left => new Vector2(-d, 0f),
        _ => new Vector2(d, 0f),
    };

    private void Hook(Action<TalPanel> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, ToString());
        }
    }

    private void Raise(Action? e)
    {
        if (e == null) return;
        try
        {
            e();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, ToString());
        }
    }

    private static float Speed(float s) => s > 0f && float.IsFinite(s) ? s : 1000f;

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float BackOut(float t)
    {
        // Overshoots a little before settling, for a lively pop.
        const float c1 = 1.4f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
