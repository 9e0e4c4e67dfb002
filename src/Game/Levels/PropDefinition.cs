namespace Longarm.Game.Levels;

/// <summary>A fixed prop: a template from the level object catalog at a spot.</summary>
public sealed record PropDefinition(string Template, SpotDefinition Spot);
