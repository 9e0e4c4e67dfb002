using Longarm.Engine;

namespace Longarm.App;

/// <summary>What a finished run hands to the report: its scene (after quitting) and how many frames it ran.</summary>
internal sealed record RunSummary(Scene Scene, int Frames);
