namespace Longarm.Game.Levels;

/// <summary>A shared weighted table (content/levels/tables/NAME.json) that placers point at by name.</summary>
public sealed record ChanceTableDefinition(string Name, string File, IReadOnlyList<ChanceEntryDefinition> Entries);
