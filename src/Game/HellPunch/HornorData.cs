namespace Longarm.Game.HellPunch;

/// <summary>One honour title and the score from which it is earned.</summary>
public sealed class HornorData(int score, string desc)
{
    public int score = score;
    public string desc = desc;

    public override string ToString() => $"{score}: {desc}";
}
