using Longarm.Game.Flow;

namespace Longarm.Game.Enemies;

/// <summary>
/// The enemy's patience: one that has thrown nothing for a long stretch of a fight walks straight at the player
/// until it can punch again, so no fight stalls with the two boxers standing apart.
/// </summary>
public partial class EnemyBehaviour
{
    /// <summary>Seconds of fighting without a punch after which the enemy presses in.</summary>
    public const float STALL_SECONDS = 20f;

    /// <summary>Pressing in stops this close to the player (metres); the enemy's own plan punches from there.</summary>
    public const float PRESS_IN_DISTANCE = 1.5f;

    private float secondsWithoutPunch;
    private bool pressingIn;

    /// <summary>Walking at the player after too long without a punch.</summary>
    public bool IsPressingIn => pressingIn;

    public float SecondsWithoutPunch => secondsWithoutPunch;

    protected override void OnLateFrame()
    {
        if (boxerBehaviour == null) return;
        if (!IsWaitingToFight())
        {
            StopPressingIn();
            secondsWithoutPunch = 0f;
            return;
        }
        secondsWithoutPunch += Scene.Clock.Delta;
        if (secondsWithoutPunch < STALL_SECONDS) return;
        var body = BodyTransform;
        var player = target;
        if (body == null || player == null || player.Object.IsDestroyed) return;
        var toPlayer = player.Position - body.Position;
        toPlayer.Y = 0f;
        if (toPlayer.Length() <= PRESS_IN_DISTANCE)
        {
            StopPressingIn();
            return;
        }
        // Late in the frame, so the walk wins over whatever the plan asked of the legs this frame.
        pressingIn = true;
        EnableMoving(true);
        SetMovingDirection(player.Position);
    }

    // Every punch of its own resets the count (called from the launch of either glove).
    private void NotePunchThrown()
    {
        secondsWithoutPunch = 0f;
        StopPressingIn();
    }

    // A fight in which this enemy means to punch: alive, free to move, and allowed to hit (checkpoint runs hold it back on purpose).
    private bool IsWaitingToFight() =>
        !hasDead && CanHitPlayer && !IsFrozen && LevelManager.Instance is { LevelState: LevelStateType.Playing };

    private void StopPressingIn()
    {
        if (!pressingIn) return;
        pressingIn = false;
        EnableMoving(false);
    }
}
