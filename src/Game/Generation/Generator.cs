using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// A generator component that records its copies in a collector and places them with a positioner. Without a
/// collector from the scene it uses the first one on its own object.
/// </summary>
public abstract class Generator<TGenerator, TPositioner, TPositionerData> : Component, IGenerator<Template, SceneObject>, ICollectingGenerator
    where TGenerator : Generator<TGenerator, TPositioner, TPositionerData>
    where TPositioner : class, IPositioner<TPositionerData, TGenerator>
{
    public Collector? collector;
    public TPositioner? positioner;

    public virtual Collector? BaseCollector => collector ??= GetComponent<Collector>();

    public virtual void Clear() => BaseCollector?.Clear();

    public virtual void Clear(SceneObject generated) => BaseCollector?.Clear(generated);

    public abstract void ResetPosition();

    public virtual void Initialize() => positioner?.Initialize((TGenerator)this);

    public abstract SceneObject? Generate(Template template);

    /// <summary>The positioner, made on first use when nothing initialised the generator yet.</summary>
    protected TPositioner EnsurePositioner()
    {
        if (positioner == null) Initialize();
        return positioner ?? throw new InvalidOperationException($"{GetType().Name} made no positioner");
    }
}
