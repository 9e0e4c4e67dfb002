using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>
/// The bookkeeping behind a scene singleton: the one registered manager of class T. Any holder of T made in the
/// same scene reads the same manager.
/// </summary>
public sealed class BehaviourSingletonEmbedded<T> where T : Component
{
    private readonly Registration registration;

    /// <summary>Registers <paramref name="creator"/> as the manager of class T, or removes it when another one already is.</summary>
    public BehaviourSingletonEmbedded(T creator)
    {
        ArgumentNullException.ThrowIfNull(creator);
        registration = creator.Scene.Services.GetOrAdd<Registration>();
        if (!Component.IsAlive(registration.S_Instance_))
        {
            registration.S_Instance_ = creator;
            // Managers live for the whole run, outside whatever level or panel they were placed under.
            creator.Object.SetParent(null, keepWorld: true);
            creator.Object.MarkPersistent();
            return;
        }
        if (!ReferenceEquals(registration.S_Instance_, creator)) creator.Object.Destroy();
    }

    /// <summary>The registered manager of class T (it may have been destroyed since).</summary>
    public T? _Instance => registration.S_Instance_;

    /// <summary>The manager of class T registered in one scene (a scene service).</summary>
    private sealed class Registration
    {
        public T? S_Instance_;
    }
}
