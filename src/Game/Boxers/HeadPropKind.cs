namespace Longarm.Game.Boxers;

/// <summary>What a boxer may wear on its head (it falls off when the boxer dies).</summary>
public enum HeadPropKind
{
    /// <summary>A tall top hat with a brim and a band.</summary>
    Hat,

    /// <summary>A round fighter's helmet with a face bar.</summary>
    Helmet,

    /// <summary>A peaked cap worn forward.</summary>
    Cap,
}
