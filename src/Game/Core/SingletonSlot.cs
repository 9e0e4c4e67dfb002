namespace Longarm.Game.Core;

/// <summary>What <see cref="BehaviourSingleton{T}"/> keeps per manager class, one per scene (a scene service).</summary>
public sealed class SingletonSlot<T> where T : BehaviourSingleton<T>
{
    /// <summary>The holder made for the first manager of class T.</summary>
    public BehaviourSingletonEmbedded<T>? s_Singleton_;

    /// <summary>Set once the run quits or a manager of class T is destroyed; never reset.</summary>
    public bool shuttingDown;
}
