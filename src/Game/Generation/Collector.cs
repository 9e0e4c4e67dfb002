using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>The ordered record of generated copies, and the one place that destroys them.</summary>
public abstract class Collector : Component
{
    public abstract IReadOnlyList<SceneObject> Collection { get; }

    public abstract SceneObject? FirstCollectedEntity { get; }

    public abstract SceneObject? LastCollectedEntity { get; }

    public abstract void Collect(SceneObject generated);

    public abstract void Clear();

    public abstract void Clear(SceneObject generated);

    public abstract void ClearFirst();

    public abstract void ClearLast();
}
