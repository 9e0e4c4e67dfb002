namespace Longarm.Game.Levels.Scenery;

/// <summary>A piece of scenery: its parts and how far along the path the next piece begins.</summary>
public sealed record SceneryPieceDefinition(string Name, float Length, IReadOnlyList<SceneryPartDefinition> Parts);
