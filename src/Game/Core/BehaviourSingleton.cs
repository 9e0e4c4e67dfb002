using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>
/// The base of every manager of which one is used per scene: <see cref="Instance"/> finds it on first use and keeps
/// answering with the first one registered. A second manager of the same class is left alone and ignored.
/// </summary>
public abstract class BehaviourSingleton<T> : Component where T : BehaviourSingleton<T>
{
    // Per-T state lives for one run; a different active Scene counts as a new application run and resets it.
    private static readonly SceneBinding binding = new();
    private static BehaviourSingletonEmbedded<T>? s_Singleton_;
    private static bool shuttingDown;

    /// <summary>The manager of class T, or null when the scene has none (or the run is shutting down without one).</summary>
    public static T? Instance
    {
        get
        {
            Sync(Engine.Scene.Active);
            if (s_Singleton_ == null && !shuttingDown) Init();
            return s_Singleton_?._Instance;
        }
    }

    /// <summary>Whether the run has quit or a manager of class T has been destroyed.</summary>
    public static bool IsShuttingDown
    {
        get
        {
            Sync(Engine.Scene.Active);
            return shuttingDown;
        }
    }

    private static void Init()
    {
        // Found even before its own creation step has run, so early readers see the manager of the scene data.
        var found = Engine.Scene.Active?.FindFirst<T>();
        if (found != null) s_Singleton_ = new BehaviourSingletonEmbedded<T>(found);
    }

    private static void Sync(Engine.Scene? scene)
    {
        if (!binding.Rebind(scene)) return;
        s_Singleton_ = null;
        shuttingDown = false;
    }

    protected override void OnCreated()
    {
        Sync(Scene);
        s_Singleton_ ??= new BehaviourSingletonEmbedded<T>((T)this);
    }

    protected override void OnQuit()
    {
        if (binding.IsBoundTo(Scene)) shuttingDown = true;
    }

    protected override void OnDestroyed()
    {
        if (binding.IsBoundTo(Scene)) shuttingDown = true;
    }
}
