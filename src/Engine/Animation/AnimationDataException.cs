using Longarm.Engine.Platform;

namespace Longarm.Engine.Animation;

/// <summary>A content file of animations that cannot be used: names the file, the field and what was expected.</summary>
public sealed class AnimationDataException(string file, string field, string problem) : ContentFileException(file, field, problem);
