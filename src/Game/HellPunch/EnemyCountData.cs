namespace Longarm.Game.HellPunch;

/// <summary>From this hell level on, this many enemies are enabled in a level part.</summary>
public sealed class EnemyCountData(int level, int num)
{
    public int level = level;
    public int num = num;

    public override string ToString() => $"{level}: {num}";
}
