using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// Holds a selector so a provider's strategy can be picked in data. Resetting through the adapter is not
/// supported: the strategies it wraps keep their state for the whole run.
/// </summary>
public class SelectorAdapter<TProvider, TSelector, T> : ISelector<TProvider, T>
    where TSelector : class, ISelector<TProvider, T>
{
    public TSelector? Selector;

    public virtual T? Select() => Selector == null ? default : Selector.Select();

    public virtual void Initialize(TProvider provider) => Selector?.Initialize(provider);

    public virtual void Reset() =>
        Log.WarningOnce("selector-adapter-reset:" + GetType().Name, $"{GetType().Name} cannot be reset; the call is ignored");
}
