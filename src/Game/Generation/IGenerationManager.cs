using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>What generation modifiers ask of the manager beside them.</summary>
public interface IGenerationManager
{
    void SubscribeOnBeforeGenerate(Action handler);

    void UnsubscribeOnBeforeGenerate(Action handler);

    SceneObject? Generate();

    Collector? BaseCollector { get; }

    void Clear();

    void Clear(float seconds);

    void Clear(SceneObject generated);

    SceneObject Self { get; }

    SceneObject? InlineGenerate();

    void Generate(int quantity);

    SceneObject? InlineGenerate(Template template);

    SceneObject? Generate(Template template);

    /// <summary>Where the next copy would begin.</summary>
    SceneObject EndPoint { get; }
}
