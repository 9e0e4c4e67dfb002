namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// One chain of scenery: which pieces it strings together and the modifiers that drive and trim it. A setting that
/// is null leaves that modifier out.
/// </summary>
public sealed record SceneryChainDefinition
{
    public required string Name { get; init; }

    public required SceneryAnchor Anchor { get; init; }

    /// <summary>How far along the path from its anchor the chain begins (negative: behind it).</summary>
    public required float From { get; init; }

    public required IReadOnlyList<string> Pieces { get; init; }

    public required IReadOnlyList<(string Piece, int From, int Repeat)> SpecialPieces { get; init; }

    public required bool KeepSameLevels { get; init; }

    /// <summary>The piece that closes each batch of the amount modifier.</summary>
    public string? Finish { get; init; }

    /// <summary>Keep the chain's end this far ahead of the target.</summary>
    public float? EndlessDistance { get; init; }

    /// <summary>A batch of this many pieces when play starts and for every level.</summary>
    public SceneryAmount? Amount { get; init; }

    public bool? DestructionClear { get; init; }

    /// <summary>Drop the oldest pieces once they are this far from the target.</summary>
    public float? DiscardDistance { get; init; }

    /// <summary>Keep at most this many pieces.</summary>
    public int? MaxCount { get; init; }

    /// <summary>A piece generated once, right before the chain's first.</summary>
    public string? StartPiece { get; init; }

    /// <summary>A piece that closes the chain (and may stop its endless generation) at a moment of play.</summary>
    public (string Piece, bool StopEndlessGeneration, SceneryMoment When)? FinishObject { get; init; }

    /// <summary>A landmark added on every level whose number is a multiple of the given one, taken back when it ends.</summary>
    public (string Piece, int EveryLevels)? LevelObject { get; init; }
}
