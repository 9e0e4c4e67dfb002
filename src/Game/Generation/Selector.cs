namespace Longarm.Game.Generation;

/// <summary>A plain choosing strategy bound to one provider.</summary>
public abstract class Selector<TProvider, T> : ISelector<TProvider, T>
    where TProvider : class
{
    public TProvider? provider;

    public virtual void Initialize(TProvider provider) => this.provider = provider;

    public abstract T? Select();

    public abstract void Reset();
}
