using Longarm.Engine;

namespace Longarm.Game.Shop;

/// <summary>One role skin as its content file describes it: the outfit's colours, the shirt's print, a head prop and the glove-arm colour.</summary>
public sealed record RoleSkinDefinition
{
    /// <summary>The file's name without ".json": how shop.json lists it.</summary>
    public required string Key { get; init; }

    /// <summary>Shown to the player as it stands.</summary>
    public required string Name { get; init; }

    /// <summary>The content file it came from, relative to the content folder.</summary>
    public required string File { get; init; }

    /// <summary>Torso and the arms at rest.</summary>
    public required Color Shirt { get; init; }

    public required Color Pants { get; init; }

    public required Color Shoes { get; init; }

    public required Color Head { get; init; }

    /// <summary>The stretching arms behind the gloves.</summary>
    public required Color Arms { get; init; }

    public RoleSkinPatternKind Pattern { get; init; } = RoleSkinPatternKind.Plain;

    public Color PatternColor { get; init; } = Color.White;

    public RoleSkinPropKind Prop { get; init; } = RoleSkinPropKind.None;

    public Color PropColor { get; init; } = Color.White;

    public Color PropTrim { get; init; } = Color.Black;

    /// <summary>Gloss of the outfit, 0 (matte) to 1.</summary>
    public float Smoothness { get; init; } = 0.35f;
}
