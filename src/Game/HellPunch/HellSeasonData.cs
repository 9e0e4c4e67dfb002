namespace Longarm.Game.HellPunch;

/// <summary>
/// One Vavi Veriv season: the ladder level, the score and best score, its three clock times (stored as text) and
/// the honours. Also the JSON object of the season file, members in this order.
/// </summary>
public sealed class HellSeasonData
{
    public const int START_SCORE = 1000;
    public const string NO_RECORD_HORNOR = "无参赛记录";

    public int season;
    public int level = 1;
    public int score = START_SCORE;
    public int highestScore = START_SCORE;
    public string startTime = string.Empty;
    public string endTime = string.Empty;
    public string restTime = string.Empty;
    public string hornor = NO_RECORD_HORNOR;
    public string selectHornor = string.Empty;

    /// <summary>Sets the score (never below 0), the honour it earns, and raises the best score when beaten.</summary>
    public void SetScore(int s)
    {
        score = s < 0 ? 0 : s;
        hornor = HellPunchManager.GetHornorName(score);
        if (highestScore < s) highestScore = s;
    }

    public override string ToString() => $"season {season}: level {level}, score {score} (best {highestScore}), {startTime} .. {endTime} .. {restTime}";
}
