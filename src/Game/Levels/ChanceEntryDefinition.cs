namespace Longarm.Game.Levels;

/// <summary>One row of a weighted table: a template of the level object catalog and its chance in percent.</summary>
public sealed record ChanceEntryDefinition(string Template, int Chance);
