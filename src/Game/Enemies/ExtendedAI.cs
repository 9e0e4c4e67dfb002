using Longarm.Engine;
using Longarm.Game.AbTests;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.Enemies;

/// <summary>
/// The extended-AI switch and the win-rate trail it scales enemies by: a player on a winning streak meets quicker,
/// sharper enemies, one who keeps losing meets duller ones.
/// </summary>
public static class ExtendedAI
{
    private static readonly StoredFloat winRateTrail = new(LevelDifficultyManager.WIN_RATE_TRAIL_KEY, 0f);

    public static bool IsOn => ABTestsManager.Instance is { UseExtendedAIMark: true };

    /// <summary>The persistent win-rate trail, 0..1 (read from the store when the scene has no difficulty manager).</summary>
    public static float WinRate => MathX.Clamp01(LevelDifficultyManager.Instance?.WinRate ?? winRateTrail.Value);

    /// <summary>From <paramref name="atZero"/> at a win rate of 0 to <paramref name="atOne"/> at 1.</summary>
    public static float Blend(float atZero, float atOne) => MathX.Lerp(atZero, atOne, WinRate);
}
