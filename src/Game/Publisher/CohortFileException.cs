using Longarm.Engine.Platform;

namespace Longarm.Game.Publisher;

/// <summary>An abtests.json that is wrong: names the file, the field and what was expected.</summary>
public sealed class CohortFileException(string file, string field, string problem) : ContentFileException(file, field, problem);
