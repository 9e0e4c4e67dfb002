namespace Longarm.Game.Levels;

/// <summary>A level that replaces the regular ones from level <see cref="From"/> on, every <see cref="Repeat"/> levels.</summary>
public sealed record RecurringLevelDefinition(string Level, int From, int Repeat);
