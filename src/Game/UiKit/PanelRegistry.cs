using Longarm.Engine;

namespace Longarm.Game.UiKit;

/// <summary>
/// The panels of one scene in registration order. Each frame (in real time, so panels animate during hit-stop and
/// pauses) it advances every panel's animation, then sends <c>PanelUpdate</c> to the open and opening ones.
/// </summary>
public sealed class PanelRegistry : ISceneSystem
{
    private readonly List<TalPanel> panels = [];
    private readonly Engine.Scene scene;
    private TalPanel[] snapshot = [];
    private bool dirty;

    private PanelRegistry(Engine.Scene scene) => this.scene = scene;

    public IReadOnlyList<TalPanel> Panels => panels;

    /// <summary>The scene's registry, made on first use.</summary>
    public static PanelRegistry Get(Engine.Scene scene)
    {
        var r = scene.GetSystem<PanelRegistry>();
        if (r != null) return r;
        r = new PanelRegistry(scene);
        scene.AddSystem(ScenePhase.Frame, r, -50);
        return r;
    }

    public T? Find<T>() where T : class
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i] is T t && Component.IsAlive(panels[i])) return t;
        }
        return null;
    }

    public void Run(ScenePhase phase)
    {
        if (phase != ScenePhase.Frame) return;
        if (dirty)
        {
            snapshot = [.. panels];
            dirty = false;
        }
        var dt = scene.Clock.UnscaledDelta;
        var list = snapshot;
        for (var i = 0; i < list.Length; i++)
        {
            if (Component.IsAlive(list[i])) list[i].Advance(dt);
        }
        for (var i = 0; i < list.Length; i++)
        {
            if (Component.IsAlive(list[i])) list[i].RunPanelUpdate();
        }
    }

    internal void Add(TalPanel p)
    {
        if (panels.Contains(p)) return;
        panels.Add(p);
        dirty = true;
    }

    internal void Remove(TalPanel p)
    {
        if (panels.Remove(p)) dirty = true;
    }

    /// <summary>Closes the open dependent siblings of a dependent panel that is about to open.</summary>
    internal void CloseDependentSiblings(TalPanel opening)
    {
        var parent = opening.ParentPanel;
        for (var i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            if (!IsSibling(p, opening, parent) || p.PanelType != PanelType.Dependent) continue;
            if (p.PanelState is PanelState.Closed or PanelState.IsClosing or PanelState.NotDefined) continue;
            p.ClosePanel(animate: true);
        }
    }

    /// <summary>True once every dependent sibling that gives way has closed at least the opening panel's threshold.</summary>
    internal bool SiblingsClosedEnough(TalPanel opening)
    {
        if (opening.PanelType != PanelType.Dependent) return true;
        var parent = opening.ParentPanel;
        var need = Math.Clamp(opening.PanelProperties.SiblingsToClose, 0f, 1f);
        for (var i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            if (!IsSibling(p, opening, parent) || p.PanelType != PanelType.Dependent) continue;
            if (p.PanelState is not (PanelState.IsClosing or PanelState.IsWaitingToClose)) continue;
            if (1f - p.Visibility < need - 1e-4f) return false;
        }
        return true;
    }

    internal void OpenChildrenWithParent(TalPanel parent, bool animated)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            var c = panels[i];
            if (c == parent || !c.PanelProperties.WithParent || c.ParentPanel != parent) continue;
            // A dependent child follows only an animated opening.
            if (c.PanelType == PanelType.Dependent && !animated) continue;
            c.OpenPanel(animated);
        }
    }

    internal void CloseChildren(TalPanel parent, bool animated)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            var c = panels[i];
            if (c != parent && c.ParentPanel == parent) c.ClosePanel(animated);
        }
    }

    /// <summary>True when no child of the closing panel is still more open than its threshold allows.</summary>
    internal bool ChildrenClosedEnough(TalPanel parent)
    {
        var need = Math.Clamp(parent.PanelProperties.ChildrenToClose, 0f, 1f);
        for (var i = 0; i < panels.Count; i++)
        {
            var c = panels[i];
            if (c == parent || c.ParentPanel != parent || c.PanelState == PanelState.Closed) continue;
            if (1f - c.Visibility < need - 1e-4f) return false;
        }
        return true;
    }

    private static bool IsSibling(TalPanel p, TalPanel of, TalPanel? parent) => p != of && Component.IsAlive(p) && p.ParentPanel == parent;
}
