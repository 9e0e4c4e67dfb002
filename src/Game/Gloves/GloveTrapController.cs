using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Game.Flow;
using Longarm.Game.Player;

namespace Longarm.Game.Gloves;

/// <summary>
/// A punching trap in a level: asked to punch, it turns to face the player's closest target (when it is set to)
/// and swings its fist; a punch already under way is not started again.
/// </summary>
public class GloveTrapController : Component
{
    public const string PunchState = "Punch";
    public const float TURN_TIME = 0.2f;
    public const float PUNCH_DELAY = 0.22f;
    public const float PUNCH_TIME = 0.6f;

    /// <summary>The animator with the "Punch" state.</summary>
    public Animator? punchBlockAnimator;

    /// <summary>The part of the trap that turns.</summary>
    public Transform? animatedRoot;

    public bool rotateTowards;

    private bool isPunching;
    private IPlayerLevelPart? levelPartBehaviour;

    public bool IsPunching => isPunching;

    /// <summary>Raised as the "Punch" state plays, for a fist that moves without an animator.</summary>
    public event Action OnPunch = static () => { };

    public void Punch()
    {
        if (!rotateTowards || levelPartBehaviour == null)
        {
            PlayPunch();
            return;
        }
        if (isPunching) return;
        isPunching = true;
        StartRoutine(TurnAndPunch(levelPartBehaviour));
    }

    protected override void OnFirstActive()
    {
        levelPartBehaviour = Object.GetComponentInParent<IPlayerLevelPart>();
        if (levelPartBehaviour == null && Object.GetComponentInParent<LevelPartBehaviour>() is { } part) levelPartBehaviour = new LevelPartTargets(part);
    }

    private IEnumerator TurnAndPunch(IPlayerLevelPart part)
    {
        var root = animatedRoot;
        if (root != null)
        {
            root.KillTweens();
            var target = FindPlayer(part) is { } player ? part.GetClosestTarget(player) : null;
            if (target != null && !target.Object.IsDestroyed)
            {
                var aim = target.Position - root.Position;
                aim.Y = 0f;
                if (aim.LengthSquared() > 1e-8f)
                {
                    var yaw = MathF.Atan2(aim.X, aim.Z) * MathX.Rad2Deg;
                    var euler = root.EulerAngles;
                    root.TweenRotation(new Vector3(euler.X, yaw, euler.Z), TURN_TIME);
                }
            }
        }
        yield return new WaitForSeconds(PUNCH_DELAY);
        PlayPunch();
        yield return new WaitForSeconds(PUNCH_TIME - PUNCH_DELAY);
        isPunching = false;
    }

    private void PlayPunch()
    {
        punchBlockAnimator?.Play(PunchState);
        Core.SafeEvents.Raise(OnPunch, nameof(OnPunch));
    }

    private PlayerBehaviour? FindPlayer(IPlayerLevelPart part)
    {
        var partObject = part is LevelPartTargets targets ? targets.Part.Object : (part as Component)?.Object;
        return partObject?.GetComponentInChildren<PlayerBehaviour>() ?? Scene.FindFirst<PlayerBehaviour>();
    }
}
