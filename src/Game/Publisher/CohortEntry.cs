namespace Longarm.Game.Publisher;

/// <summary>One cohort of content/abtests.json: its name, its share of new players and the tests it holds.</summary>
public sealed record CohortEntry(string Name, int Share, IReadOnlyList<string> Tests);
