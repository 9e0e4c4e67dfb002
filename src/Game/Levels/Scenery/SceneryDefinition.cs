namespace Longarm.Game.Levels.Scenery;

/// <summary>content/scenery.json as read: the pieces by name and the chains that string them together.</summary>
public sealed record SceneryDefinition(IReadOnlyDictionary<string, SceneryPieceDefinition> Pieces, IReadOnlyList<SceneryChainDefinition> Chains);
