/*
 * Passes each provider call to the selector in its public field; while that is null, calls do
 * nothing and Provide returns the default.
 */
using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>A provider component that leaves the choice to its selector.</summary>
public abstract class Provider<TProvider, TSelector, T> : Component, IProvider<T>
    where TProvider : Provider<TProvider, TSelector, T>
    where TSelector : class, ISelector<TProvider, T>
{
    public TSelector? selector;

    /// <summary>
    /// The cast succeeds only if the subclass names itself as TProvider.
    /// </summary>
    public virtual void Initialize() => selector?.Initialize((TProvider)this);

    public virtual T? Provide() => selector == null ? default : selector.Select();

    public virtual void ResetState() => selector?.Reset();
}
