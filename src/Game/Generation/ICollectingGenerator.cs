using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>A generator that records what it made in a collector.</summary>
public interface ICollectingGenerator
{
    Collector? BaseCollector { get; }

    void Clear();

    void Clear(SceneObject generated);

    void ResetPosition();
}
