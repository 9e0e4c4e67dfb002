namespace Longarm.Game.Shop;

/// <summary>How a role skin's shirt is printed.</summary>
public enum RoleSkinPatternKind
{
    /// <summary>One colour.</summary>
    Plain,

    /// <summary>Bands round the body in the pattern colour.</summary>
    Stripes,

    /// <summary>Spots in the pattern colour.</summary>
    Dots,
}
