namespace Longarm.Engine.Puppet;

/// <summary>Whether a living puppet keeps its feet.</summary>
public enum BalanceState
{
    /// <summary>Balanced: the body does what the animation says.</summary>
    Puppet = 0,

    /// <summary>Knocked off balance: the body sways (or, after a heavy blow, falls) and cannot act.</summary>
    Unpinned = 1,

    /// <summary>Finding its feet again after being knocked off balance.</summary>
    GetUp = 2,
}
