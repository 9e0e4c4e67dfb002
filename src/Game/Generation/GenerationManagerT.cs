/*
 * Generate() raises OnBeforeGenerate, takes a template from the provider, has the generator copy
 * it and raises OnGenerate with the result. The inline variants do the same work without events. A
 * missing provider, template or generator gives null, and OnGenerate still fires with that null,
 * so its handlers must accept it.
 */
using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Time;

namespace Longarm.Game.Generation;

/// <summary>
/// Ties one provider to one generator: asks the provider for a template, lets the generator copy it, and
/// tells listeners before and after.
/// </summary>
public abstract class GenerationManager<TManager, TProvider, TGenerator> : Component, IGenerationManager
    where TManager : GenerationManager<TManager, TProvider, TGenerator>
    where TProvider : class, IProvider<Template>
    where TGenerator : Component, IGenerator<Template, SceneObject>, ICollectingGenerator
{
    public TProvider? provider;
    public TGenerator? generator;

    /// <summary>
    /// The empty starting handler keeps the event non-null, so it can be raised unchecked.
    /// </summary>
    public event Action OnBeforeGenerate = static () => { };

    public event Action<SceneObject?> OnGenerate = static _ => { };

    public virtual void SubscribeOnBeforeGenerate(Action handler) => OnBeforeGenerate += handler;

    public virtual void UnsubscribeOnBeforeGenerate(Action handler) => OnBeforeGenerate -= handler;

    public virtual SceneObject? Generate()
    {
        // Comes before the provider is read because handlers may prepare it; GenerationManager
        // initialises its provider and generator this way.
        OnBeforeGenerate();
        var output = InlineGenerate();
        OnGenerate(output);
        return output;
    }

    public virtual Collector? BaseCollector => generator?.BaseCollector;

    public virtual void Clear() => generator?.Clear();

    /// <summary>
    /// Returns at once; the later clear takes what is collected by then, not just what existed at
    /// the call.
    /// </summary>
    public virtual void Clear(float seconds) => StartRoutine(AfterSeconds(seconds, Clear));

    public virtual void Clear(SceneObject generated) => generator?.Clear(generated);

    public virtual SceneObject Self => Object;

    public virtual SceneObject? InlineGenerate()
    {
        var template = provider?.Provide();
        return template == null ? null : InlineGenerate(template);
    }

    /// <summary>
    /// Zero or less does nothing. LevelGenerationManager hides this overload, but calls through
    /// IGenerationManager still land here.
    /// </summary>
    public virtual void Generate(int quantity)
    {
        for (var i = 0; i < quantity; i++) Generate();
    }

    public virtual SceneObject? InlineGenerate(Template template) => generator?.Generate(template);

    public virtual SceneObject? Generate(Template template)
    {
        OnBeforeGenerate();
        var output = InlineGenerate(template);
        OnGenerate(output);
        return output;
    }

    public abstract SceneObject EndPoint { get; }

    /// <summary>Finds the generator on this object or its active children (one set in the scene stays otherwise).</summary>
    protected override void OnCreated() => generator = GetComponentInChildren<TGenerator>() ?? generator;

    protected static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
