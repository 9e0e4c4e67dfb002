using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// What happened in one level part besides boxers falling: simple enemies knocked down, shields broken, perfect
/// shots fired and pinata hits. On the part's own object; the run report reads it per level.
/// </summary>
public sealed class FightTally : Component
{
    public int SimpleEnemiesKilled { get; private set; }

    public int ShieldsBroken { get; private set; }

    public int PerfectShots { get; private set; }

    public int PinataHits { get; private set; }

    public void AddSimpleEnemyKilled() => SimpleEnemiesKilled++;

    public void AddShieldBroken() => ShieldsBroken++;

    public void AddPerfectShot() => PerfectShots++;

    public void AddPinataHit() => PinataHits++;

    /// <summary>The tally of the part <paramref name="o"/> belongs to (found upward), else of the part being played.</summary>
    public static FightTally? Of(SceneObject? o)
    {
        var found = o?.GetComponentInParent<FightTally>();
        if (found != null) return found;
        return Current();
    }

    /// <summary>The tally of the level part being played.</summary>
    public static FightTally? Current() => LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart()?.GetComponent<FightTally>();
}
