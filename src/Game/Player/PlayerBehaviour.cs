using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Player;

/// <summary>
/// The player's finger on the joystick turned into the boxer's actions: dragging walks relative to the follow camera,
/// a quick flick forward punches with the side and curve of the sideways swing, a quick flick back backflips, and in
/// the dashing variant a sideways flick dashes and a double tap jumps. It also keeps the target to punch at, applies
/// the upgrades, counts hits and misses, loses the level on death and revives after the lose screen.
/// </summary>
public partial class PlayerBehaviour : Component, ILevelPlayer
{
    public const int playerLayer = 10;
    public const int PlayerGloves = 6;
    public const int EnemyGloves = 12;

    /// <summary>A touch shorter than this (seconds) is a flick.</summary>
    public const float FLICK_TIME = 0.4f;

    /// <summary>Sideways screen pixels of a full swing.</summary>
    public const float FULL_SWING_PIXELS = 400f;

    /// <summary>Below this swing a forward flick is a straight punch.</summary>
    public const float STRAIGHT_PUNCH_SWING = 0.2f;

    public const float DOUBLE_TAP_TIME = 0.2f;

    public const float CAMERA_TARGET_DELAY = 0.2f;

    public const float REVIVE_WAIT = 1.3f;

    /// <summary>Closest enemies this big make the follow camera look up a little.</summary>
    public const float BIG_ENEMY_SCALE = 1.8f;

    public const float BIG_ENEMY_PITCH = -10f;

    public const float CHECKPOINT_SPEED = 4f;

    public BoxerBehaviour? BoxerBehaviour { get; set; }

    /// <summary>Played when upgrades are bought.</summary>
    public ParticleSystem? LevelUpParticles;

    /// <summary>A perfect shot is running; walking waits for it.</summary>
    public bool IsPerformingPerfect;

    /// <summary>What punches aim at.</summary>
    public Transform? TargetToHit;

    /// <summary>Seconds between target refreshes.</summary>
    public float timeBetweenTargetUpdate = 1f;

    /// <summary>Glove launches that dealt their damage.</summary>
    public int NumberOfShotsMade;

    /// <summary>Glove launches that came back with their damage unspent.</summary>
    public int NumberOfMissesMade;

    /// <summary>The tutorial to ask before actions; looked up in the scene when not given.</summary>
    public IPlayerTutorial? Tutorial;

    private MovementBehaviour? movementBehaviour;
    private GlovesController? glovesController;
    private Joystick? joystick;
    private Joystick? subscribedJoystick;
    private IPlayerLevelPart? levelPartBehaviour;
    private ThirdPersonCameraBehaviour? thirdPersonCameraBehaviour;
    private float inputStartTime;
    private bool hasInputStarted;
    private Vector2 inputStartPosition;
    private Vector2 swingMagnitude;
    private float previousTargetUpdateTime;
    private float previousTimeInputEnded;
    private float lastLeftPunchPower;
    private float lastRightPunchPower;
    private int lastPunchIndex;
    private bool tutorialLookedUp;

    public Joystick? Joystick => joystick;

    public IPlayerLevelPart? LevelPart => levelPartBehaviour;

    public GlovesController? GlovesController => glovesController;

    public MovementBehaviour? MovementBehaviour => movementBehaviour;

    public ThirdPersonCameraBehaviour? CameraRig => thirdPersonCameraBehaviour;

    public bool HasInputStarted => hasInputStarted;

    /// <summary>x: the leftmost, y: the rightmost screen x reached by the current touch.</summary>
    public Vector2 SwingMagnitude => swingMagnitude;

    public float LastLeftPunchPower => lastLeftPunchPower;

    public float LastRightPunchPower => lastRightPunchPower;

    /// <summary>1 after a left punch, 2 after a right one, 0 before any.</summary>
    public int LastPunchIndex => lastPunchIndex;

    /// <summary>Called by the level part when it sets up its boxers.</summary>
    public void Initialize(LevelPartBehaviour levelPart) => Initialize(new LevelPartTargets(levelPart), levelPart);

    /// <summary>Joins a fight area: the boxer belongs to <paramref name="boxerPart"/> (the area itself when not given).</summary>
    public void Initialize(IPlayerLevelPart levelPart, ILevelPart? boxerPart = null)
    {
        if (levelPartBehaviour != null) UnsubscribePart(levelPartBehaviour);
        levelPartBehaviour = levelPart;
        BoxerBehaviour?.Initialize(boxerPart ?? levelPart);
        AddGloveVibration();
        SetupTarget();
        levelPart.OnPartStart += onPartStart;
        levelPart.OnPartComplete += onPartComplete;
        SubscribeLaunchers();
    }

    public void MakeLeftPunch(float offset)
    {
        lastLeftPunchPower = offset;
        lastPunchIndex = 1;
        if (glovesController != null && !glovesController.ShootLeftGlove(TargetToHit, offset)) glovesController.ShootRightGlove(TargetToHit, offset);
        previousTargetUpdateTime = Scene.Clock.Time;
    }

    public void MakeRightPunch(float offset)
    {
        lastRightPunchPower = offset;
        lastPunchIndex = 2;
        if (glovesController != null && !glovesController.ShootRightGlove(TargetToHit, offset)) glovesController.ShootLeftGlove(TargetToHit, offset);
        previousTargetUpdateTime = Scene.Clock.Time;
        GetTutorial()?.OnRightPunch();
    }

    /// <summary>Throws the last punch again (the duplicate glove asks for it).</summary>
    public void Repunch()
    {
        if (lastPunchIndex == 2) MakeRightPunch(lastRightPunchPower);
        else if (lastPunchIndex == 1) MakeLeftPunch(lastLeftPunchPower);
    }

    public void StopMoving() => movementBehaviour?.StopMoving();

    public void Revive()
    {
        BoxerBehaviour?.BoxerHealthBehaviour?.Revive();
        glovesController?.PutOnGloves();
        StartRoutine(WaitForTouchAfterRevive());
    }

    /// <summary>Recomputes what punches aim at, and points the camera, the body and the nearest enemy at it.</summary>
    public void SetupTarget()
    {
        var part = levelPartBehaviour;
        TargetToHit = part?.GetClosestTarget(this);
        var checkpointSetup = false;
        if (TargetToHit != null && part != null)
        {
            var checkpoint = part.GetClosestCheckpoint(this);
            var from = movementBehaviour?.GetMovementController()?.Transform.Position ?? Transform.Position;
            if (checkpoint != null && Vector3.Distance(checkpoint.Position, from) < Vector3.Distance(TargetToHit.Position, from))
            {
                TargetToHit = checkpoint;
                checkpointSetup = true;
            }
        }
        if (TargetToHit == null) return;

        var rig = thirdPersonCameraBehaviour;
        if (rig != null)
        {
            if (rig.Target == null) rig.Target = TargetToHit;
            else QueueCameraTarget(TargetToHit);
        }

        if (!checkpointSetup && part != null && part.GetClosestEnemy(this) is { } enemy)
        {
            enemy.CanHitPlayer = true;
            if (LevelController.Instance is { UseCheckpoints: true }) enemy.Enabled = true;
            var scale = enemy.GetBoxer()?.BoxerScalerBehaviour?.Scale ?? 1f;
            PitchFollowCamera(scale >= BIG_ENEMY_SCALE);
        }
        if (movementBehaviour != null) movementBehaviour.Target = TargetToHit;
    }

    private IEnumerator WaitForTouchAfterRevive()
    {
        yield return new WaitForSeconds(REVIVE_WAIT);
        var levels = LevelManager.Instance;
        if (levels == null) yield break;
        levels.ResumeLevel();
        levels.PauseLevel();
    }

    private IPlayerTutorial? GetTutorial()
    {
        if (Tutorial != null || tutorialLookedUp) return Tutorial;
        tutorialLookedUp = true;
        var found = new List<IPlayerTutorial>(1);
        Scene.FindAll(found, includeInactive: true);
        Tutorial = found.Count > 0 ? found[0] : null;
        return Tutorial;
    }
}
