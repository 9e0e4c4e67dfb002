using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>Keeps its object for the whole run: lifts it to the top of the scene where it stays put.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreated()
    {
        if (Object.Parent != null) Object.SetParent(null, keepWorld: true);
        Object.MarkPersistent();
    }
}
