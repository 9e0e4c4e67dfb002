using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>
/// The base of every manager of which one is used per scene: <see cref="Instance"/> finds it on first use and keeps
/// answering with the first one registered. A second manager of the same class is left alone and ignored. What the
/// class keeps (the holder and the shutting-down flag) belongs to the scene, so each game has its own.
/// </summary>
public abstract class BehaviourSingleton<T> : Component where T : BehaviourSingleton<T>
{
    /// <summary>The manager of class T in the running scene, or null when it has none (or is shutting down without one).</summary>
    public static T? Instance => RunningScene.Scene is { } scene ? InstanceIn(scene) : null;

    /// <summary>Whether the running scene has quit or a manager of class T in it has been destroyed.</summary>
    public static bool IsShuttingDown => RunningScene.Get<SingletonSlot<T>>()?.shuttingDown ?? false;

    /// <summary>The manager of class T in <paramref name="scene"/>: for code outside that scene's work (the host, tests).</summary>
    public static T? InstanceIn(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var slot = scene.Services.GetOrAdd<SingletonSlot<T>>();
        if (slot.s_Singleton_ == null && !slot.shuttingDown) Init(scene, slot);
        return slot.s_Singleton_?._Instance;
    }

    private static void Init(Engine.Scene scene, SingletonSlot<T> slot)
    {
        // Found even before its own creation step has run, so early readers see the manager of the scene data.
        var found = scene.FindFirst<T>();
        if (found != null) slot.s_Singleton_ = new BehaviourSingletonEmbedded<T>(found);
    }

    protected override void OnCreated()
    {
        var slot = Scene.Services.GetOrAdd<SingletonSlot<T>>();
        slot.s_Singleton_ ??= new BehaviourSingletonEmbedded<T>((T)this);
    }

    protected override void OnQuit() => Scene.Services.GetOrAdd<SingletonSlot<T>>().shuttingDown = true;

    protected override void OnDestroyed() => Scene.Services.GetOrAdd<SingletonSlot<T>>().shuttingDown = true;
}
