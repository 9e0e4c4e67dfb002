namespace Longarm.Game.Levels;

/// <summary>A bridge that rises into place once the enemies on the listed enemy spots (indices into "enemies") are down.</summary>
public sealed record BridgeDefinition(BoxDefinition Deck, IReadOnlyList<int> Enemies);
