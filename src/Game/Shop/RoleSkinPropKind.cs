namespace Longarm.Game.Shop;

/// <summary>What a role skin wears on its head. It stays on whatever happens: it is part of the outfit.</summary>
public enum RoleSkinPropKind
{
    None,

    /// <summary>A peaked cap worn forward.</summary>
    Cap,

    /// <summary>A band round the forehead with two tails at the back.</summary>
    Headband,

    /// <summary>A gold crown with points.</summary>
    Crown,

    /// <summary>Two horns on the sides of the head.</summary>
    Horns,

    /// <summary>A ring floating over the head.</summary>
    Halo,

    /// <summary>A tall top hat with a band.</summary>
    TopHat,

    /// <summary>A crest of hair from the brow to the nape.</summary>
    Mohawk,
}
