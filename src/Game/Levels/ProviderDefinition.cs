namespace Longarm.Game.Levels;

/// <summary>A level provider as content: its regular levels in order and its special levels by name.</summary>
public sealed record ProviderDefinition(string Name, IReadOnlyList<string> Levels, IReadOnlyList<RecurringLevelDefinition> SpecialLevels);
