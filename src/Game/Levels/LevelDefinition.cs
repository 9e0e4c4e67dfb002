using System.Numerics;

namespace Longarm.Game.Levels;

/// <summary>
/// One arena as read from content/levels/NAME.json. The arena runs along +z: the player starts near the
/// beginning point, the enemies wait ahead, and the next arena's beginning is put on this one's ending.
/// </summary>
public sealed record LevelDefinition
{
    public required string Name { get; init; }

    /// <summary>The file it came from, relative to the content folder.</summary>
    public required string File { get; init; }

    /// <summary>The arena's shape in a few words ("ring around a pit").</summary>
    public required string Shape { get; init; }

    /// <summary>How it plays, in a sentence.</summary>
    public required string Play { get; init; }

    /// <summary>A larger arena meant for boss levels.</summary>
    public bool Boss { get; init; }

    /// <summary>Kept out of every level list on purpose (benchmark arenas, played with --arena only).</summary>
    public bool Unlisted { get; init; }

    public required Vector3 Beginning { get; init; }

    public required Vector3 Ending { get; init; }

    public required SpotDefinition Player { get; init; }

    public IReadOnlyList<EnemySpotDefinition> Enemies { get; init; } = [];

    public IReadOnlyList<BoxDefinition> Floors { get; init; } = [];

    public IReadOnlyList<BoxDefinition> Obstacles { get; init; } = [];

    public IReadOnlyList<MoverDefinition> Movers { get; init; } = [];

    public IReadOnlyList<BoxDefinition> Decoration { get; init; } = [];

    public IReadOnlyList<CheckpointDefinition> Checkpoints { get; init; } = [];

    public IReadOnlyList<SpotDefinition> SimpleEnemies { get; init; } = [];

    public IReadOnlyList<CrowdDefinition> Crowds { get; init; } = [];

    public SpotDefinition? Pinata { get; init; }

    /// <summary>Where coins wait to be picked up.</summary>
    public IReadOnlyList<SpotDefinition> Coins { get; init; } = [];

    public IReadOnlyList<PropDefinition> Props { get; init; } = [];

    public IReadOnlyList<PlacerDefinition> Placers { get; init; } = [];

    /// <summary>Bridges that rise once their enemies are down.</summary>
    public IReadOnlyList<BridgeDefinition> Bridges { get; init; } = [];

    /// <summary>Lines of coins laid out when the level starts.</summary>
    public IReadOnlyList<CoinLineDefinition> CoinLines { get; init; } = [];

    /// <summary>The smallest box (x and z) holding every floor and mover, wherever the movers travel.</summary>
    public (Vector2 Min, Vector2 Max) Footprint
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var corners = new Vector3[8];
            void Add(BoxDefinition b, Vector3 offset)
            {
                b.GetCorners(corners);
                foreach (var c in corners)
                {
                    var p = new Vector2(c.X + offset.X, c.Z + offset.Z);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
            foreach (var f in Floors) Add(f, Vector3.Zero);
            foreach (var m in Movers)
            {
                Add(m.Box, Vector3.Zero);
                Add(m.Box, m.Travel);
            }
            return (min, max);
        }
    }

    /// <summary>The footprint's size across (x) and along (z).</summary>
    public Vector2 Extent
    {
        get
        {
            var (min, max) = Footprint;
            return max - min;
        }
    }

    /// <summary>Whether a point stands on one of the static floors.</summary>
    public bool IsOnFloor(Vector3 point)
    {
        foreach (var f in Floors)
        {
            if (f.Supports(point)) return true;
        }
        return false;
    }
}
