using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>
/// The bookkeeping behind a scene singleton: the one registered manager of class T. Any holder of T reads the
/// same class-wide manager.
/// </summary>
public sealed class BehaviourSingletonEmbedded<T> where T : Component
{
    // One registration per run; a new scene is a new run.
    private static readonly SceneBinding binding = new();
    private static T? S_Instance_;

    /// <summary>Registers <paramref name="creator"/> as the manager of class T, or removes it when another one already is.</summary>
    public BehaviourSingletonEmbedded(T creator)
    {
        ArgumentNullException.ThrowIfNull(creator);
        if (binding.Rebind(creator.Scene)) S_Instance_ = null;
        if (!Component.IsAlive(S_Instance_))
        {
            S_Instance_ = creator;
            // Managers live for the whole run, outside whatever level or panel they were placed under.
            creator.Object.SetParent(null, keepWorld: true);
            creator.Object.MarkPersistent();
            return;
        }
        if (!ReferenceEquals(S_Instance_, creator)) creator.Object.Destroy();
    }

    /// <summary>The registered manager of class T (it may have been destroyed since).</summary>
    public T? _Instance => binding.IsBoundTo(Engine.Scene.Active) ? S_Instance_ : null;
}
