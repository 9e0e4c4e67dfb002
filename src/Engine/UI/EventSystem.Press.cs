using System.Numerics;

namespace Longarm.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// Presses and releases the pointer on the middle of an object, as a finger would, without a window: the press
    /// must land on the object's own handler (nothing covering it, its canvas groups letting presses through).
    /// Returns whether it did; a press that cannot reach it is logged with what is in the way.
    /// </summary>
    public bool Click(SceneObject? target)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            Log.Warning($"cannot press '{target?.Name ?? "(none)"}': it is not active");
            return false;
        }
        var rt = target.GetComponent<RectTransform>();
        if (rt == null)
        {
            Log.Warning($"cannot press '{target.Name}': it is not a UI object");
            return false;
        }
        UpdateLayout(scene.Device.ScreenWidth, scene.Device.ScreenHeight);
        var wanted = FindPressHandler(target);
        if (wanted == null)
        {
            Log.Warning($"cannot press '{target.Name}': nothing on it takes presses");
            return false;
        }
        var center = ScreenCenter(rt);
        var hit = HitTest(center);
        if (hit == null || !ReferenceEquals(FindPressHandler(hit), wanted))
        {
            Log.Warning($"cannot press '{target.Name}': {(hit == null ? "presses do not reach it there" : $"'{hit.Name}' is on top of it")}");
            return false;
        }
        if (wanted is Selectable s && !s.IsInteractable())
        {
            Log.Warning($"cannot press '{target.Name}': it is not interactable");
            return false;
        }
        if (isPressed) EndPress(data.Position);
        BeginPress(center);
        EndPress(center);
        return true;
    }

    /// <summary>Clicks the first active UI object of that name (a button, toggle, or any press handler).</summary>
    public bool PressButton(string name)
    {
        var o = FindUiObject(name);
        if (o == null)
        {
            Log.Warning($"cannot press '{name}': no active UI object has that name");
            return false;
        }
        return Click(o);
    }

    /// <summary>The first active object of that name under any canvas, in drawing order.</summary>
    public SceneObject? FindUiObject(string name)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!Component.IsAlive(c) || !c.IsActiveAndEnabled) continue;
            var found = FindActive(c.Object, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The middle of a UI object's rectangle in screen pixels.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        rt.RefreshUpward();
        var c = rt.LastRect.Center;
        var p = Vector3.Transform(new Vector3(c, 0f), rt.Transform.LocalToWorld);
        return new Vector2(p.X, p.Y);
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], name);
            if (found != null) return found;
        }
        return null;
    }
}
