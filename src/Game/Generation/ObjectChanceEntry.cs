namespace Longarm.Game.Generation;

/// <summary>One weighted choice: an object and its chance as a whole percentage.</summary>
public record ObjectChanceEntry<T>(T? Object, int Chance);
