namespace Longarm.Game.Levels;

/// <summary>
/// An object placer: how many copies (<see cref="CountMin"/>..<see cref="CountMax"/>, equal for a constant), its
/// own weighted table or a shared one by name, and the spots it may use once each.
/// </summary>
public sealed record PlacerDefinition(
    SpotDefinition Spot,
    int CountMin,
    int CountMax,
    IReadOnlyList<ChanceEntryDefinition> Table,
    string? TableAsset,
    IReadOnlyList<SpotDefinition> Points);
