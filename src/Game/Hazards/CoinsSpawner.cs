using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Hazards;

/// <summary>
/// Lays out one to three lines of coins from <see cref="From"/> to <see cref="To"/>, half a unit apart. How many
/// lines is drawn from the level's own number, so a level always gets the same layout.
/// </summary>
public class CoinsSpawner : Component
{
    public const float distanceBetweenCoins = 0.5f;

    public Template? CoinTemplate;

    public Transform? From;

    public Transform? To;

    private bool spawned;

    public int LineCount { get; private set; }

    /// <summary>Sideways offsets of the lines for a count of lines.</summary>
    public static ReadOnlySpan<float> Offsets(int lines) => lines switch
    {
        1 => [0f],
        2 => [-0.4f, 0.4f],
        _ => [-0.5f, 0f, 0.5f],
    };

    /// <summary>The number of lines for a level: 1 to 3, the same every time for the same level.</summary>
    public static int LinesFor(int level)
    {
        var saved = GameRandom.State;
        GameRandom.InitState(level);
        var lines = GameRandom.Range(1, 4);
        GameRandom.State = saved;
        return lines;
    }

    protected override void OnFirstActive() => Spawn(Object.GetComponentInParent<LevelInfo>()?.Level ?? CurrentLevelObject.FindInfo(Scene)?.Level ?? 1);

    public void Spawn(int level)
    {
        if (spawned || CoinTemplate == null || From == null || To == null) return;
        spawned = true;
        LineCount = LinesFor(level);
        var from = Transform.InverseTransformPoint(From.Position);
        var to = Transform.InverseTransformPoint(To.Position);
        var length = Vector3.Distance(from, to);
        if (length <= 0f) return;
        var u = (to - from) / length;
        foreach (var offset in Offsets(LineCount))
        {
            for (var k = 0; k < length / distanceBetweenCoins; k++)
            {
                var coin = Scene.Instantiate(CoinTemplate, Object);
                var local = from + u * (k * distanceBetweenCoins);
                local.X += offset;
                coin.Transform.LocalPosition = local;
            }
        }
    }
}
