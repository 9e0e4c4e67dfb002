namespace Longarm.Engine.Puppet;

/// <summary>Whether a puppet's muscles act or have gone limp.</summary>
public enum PuppetState
{
    /// <summary>The muscles follow the animated bones.</summary>
    Alive,

    /// <summary>Limp: the muscles are a ragdoll and the bones follow them.</summary>
    Dead,

    /// <summary>Limp like <see cref="Dead"/>, and the ragdoll is frozen in place once it has come to rest.</summary>
    Frozen,
}
