namespace Longarm.Game.Levels.Scenery;

/// <summary>The amount modifier's settings: pieces per batch, whether the finish piece closes it, the start batch.</summary>
public sealed record SceneryAmount(int NumberOfTemplates, bool GenerateFinish, bool ShouldGenerateOnStart);
