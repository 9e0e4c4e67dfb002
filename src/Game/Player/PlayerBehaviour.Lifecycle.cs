/*
 * Wires the player to its health, gloves, joystick, camera rig and upgrades, and undoes that
 * wiring on destruction. OnCreated looks the collaborators up and subscribes to death, upgrades
 * and repunch requests, while Initialize, in the class's main half, subscribes to the level part
 * and the launchers. The part's start then applies the upgrades and opens touch input, and its
 * completion closes input again. OnFrame drives two things left waiting here: a joystick that did
 * not exist yet and a delayed camera target.
 */
using System.Globalization;
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Publisher;

namespace Longarm.Game.Player;

/// <summary>Setting the player up, its part's start and end, upgrades, the hit counters, death, and the camera.</summary>
public partial class PlayerBehaviour
{
    /// <summary>
    /// Each handler is kept as one delegate for the component's whole life, so that -= receives the
    /// same instance as +=. This matters for the two lambdas, because writing the same lambda again
    /// would create a delegate that removes nothing.
    /// </summary>
    private readonly Action onPartStart;
    private readonly Action onPartComplete;
    private readonly Action onDied;
    private readonly Action onUpgradeStats;
    private readonly Action onRepunch;
    private readonly Action onLeftGloveReturned;
    private readonly Action onRightGloveReturned;
    private readonly Action<Vector2> onTouchStart;
    private readonly Action<Vector2> onTouchEnd;
    /// <summary>
    /// The subscribed fields remember the object that was really subscribed to, since the current
    /// joystick or launcher may be another one by the time the handlers are removed.
    /// </summary>
    private BoxerHealthBehaviour? subscribedHealth;
    private IncrementalManager? subscribedUpgrades;
    private bool repunchSubscribed;
    private GloveLauncherBehaviour? subscribedLeftLauncher;
    private GloveLauncherBehaviour? subscribedRightLauncher;
    /// <summary>
    /// Null means no camera change is waiting.
    /// </summary>
    private Transform? pendingCameraTarget;
    private float pendingCameraAt;
    private Quaternion followCameraRotation = Quaternion.Identity;
    private bool followCameraRotationKnown;
    /// <summary>
    /// True from the part's start to its completion; while it holds and no joystick is subscribed,
    /// OnFrame retries ConnectJoystick.
    /// </summary>
    private bool inputConnected;

    public PlayerBehaviour()
    {
        onPartStart = HandlePartStart;
        onPartComplete = HandlePartComplete;
        onDied = HandleDied;
        onUpgradeStats = HandleUpgradeStats;
        onRepunch = Repunch;
        // The launcher field is read when the glove returns, not here, where it is still null.
        onLeftGloveReturned = () => CountReturn(subscribedLeftLauncher);
        onRightGloveReturned = () => CountReturn(subscribedRightLauncher);
        onTouchStart = OnTouchStart;
        onTouchEnd = OnTouchEnd;
    }

    /// <summary>Health to the upgrade's (or 10 when one punch kills), and glove damage to the upgrade's.</summary>
    public void ApplyUpgrades()
    {
        var upgrades = IncrementalManager.Instance;
        var health = BoxerBehaviour?.BoxerHealthBehaviour;
        if (health != null)
        {
            // The one-punch rule wins over the upgrade's health and works without an upgrade
            // manager; with neither, the maximum health stays as it was.
            if (LevelController.Instance is { OnePunchToDie: true }) health.SetMaxHealth(10f);
            else if (upgrades != null) health.SetMaxHealth(upgrades.GetPlayerHealth());
        }
        if (upgrades == null) return;
        var damage = upgrades.GetPlayerDamage();
        SetGloveDamage(glovesController?.LeftGloveLauncher, damage);
        SetGloveDamage(glovesController?.RightGloveLauncher, damage);
    }

    protected override void OnCreated()
    {
        BoxerBehaviour ??= GetComponent<BoxerBehaviour>();
        movementBehaviour = BoxerBehaviour?.MovementBehaviour;
        // A controller of another type gives null, and the null checks then skip the glove work.
        glovesController = BoxerBehaviour?.GlovesController as GlovesController;
        joystick = LevelController.Instance?.Joystick;
        thirdPersonCameraBehaviour = Object.GetComponentInChildren<ThirdPersonCameraBehaviour>(includeInactive: true);
        var follow = thirdPersonCameraBehaviour?.FollowCamera;
        if (follow != null)
        {
            // The resting angle is taken once, before any tilt, as the base for PitchFollowCamera.
            followCameraRotation = follow.Transform.LocalRotation;
            followCameraRotationKnown = true;
        }

        var health = BoxerBehaviour?.BoxerHealthBehaviour;
        if (health != null)
        {
            // The pattern also matches when there is no A/B test manager, so the bar is hidden
            // then too.
            if (ABTestsManager.Instance is not { UseFadingPlayerHealthBar: true }) health.MakeVisible(false);
            health.DamageLayerMask = Layers.GetMask(GameLayers.EnemyGlovesName);
            health.OnDied += onDied;
            subscribedHealth = health;
        }
        var puppet = BoxerBehaviour?.RagdollBehaviour?.Puppet;
        if (puppet != null) puppet.Layer = playerLayer;
        glovesController?.SetGlovesLayer(Layers.NameToLayer(GameLayers.GlovesName));
        if (LevelController.Instance is { UseCheckpoints: true }) movementBehaviour?.SetDefaultSpeed(CHECKPOINT_SPEED);

        var upgrades = IncrementalManager.Instance;
        if (upgrades != null)
        {
            upgrades.OnUpgradeStats += onUpgradeStats;
            subscribedUpgrades = upgrades;
        }
        PublisherEventCenter.Repunch += onRepunch;
        repunchSubscribed = true;
    }

    /// <summary>
    /// Initialize adds the vibration as well; AddVibration skips launchers that already have it, so
    /// the order of the two calls does not matter.
    /// </summary>
    protected override void OnFirstActive() => AddGloveVibration();

    protected override void OnDestroyed()
    {
        if (subscribedHealth != null) subscribedHealth.OnDied -= onDied;
        subscribedHealth = null;
        if (subscribedUpgrades != null && IsAlive(subscribedUpgrades)) subscribedUpgrades.OnUpgradeStats -= onUpgradeStats;
        subscribedUpgrades = null;
        // This event is static and outlives the component: left subscribed, it would keep the
        // destroyed player in memory and still ask it to punch.
        if (repunchSubscribed) PublisherEventCenter.Repunch -= onRepunch;
        repunchSubscribed = false;
        if (levelPartBehaviour != null) UnsubscribePart(levelPartBehaviour);
        UnsubscribeJoystick();
        UnsubscribeLaunchers();
    }

    private void HandlePartStart()
    {
        ApplyUpgrades();
        inputConnected = true;
        ConnectJoystick();
    }

    private void HandlePartComplete()
    {
        // The flag must be cleared too, or OnFrame would reconnect the joystick on its next run.
        inputConnected = false;
        UnsubscribeJoystick();
    }

    /// <summary>Listens to the level controller's joystick; one set up after the part started is taken up later.</summary>
    private void ConnectJoystick()
    {
        var current = LevelController.Instance?.Joystick;
        if (current != null) joystick = current;
        // Stopping at an already subscribed joystick keeps a touch from being handled twice.
        if (joystick == null || !IsAlive(joystick) || joystick == subscribedJoystick) return;
        UnsubscribeJoystick();
        joystick.OnTouchStart += onTouchStart;
        joystick.OnTouchEnd += onTouchEnd;
        subscribedJoystick = joystick;
    }

    private void HandleUpgradeStats()
    {
        LevelUpParticles?.Play();
        ApplyUpgrades();
    }

    private void HandleDied()
    {
        // The level is lost first, then the result is reported, with 0 for a score or level whose
        // manager is absent.
        LevelManager.Instance?.LoseLevel();
        var score = ScoreManager.Instance?.Score ?? 0;
        var level = LevelManager.Instance?.Level ?? 0;
        SabletSauce.OnGameFinished(false, score, level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A launched glove came home: with its damage unspent it missed, otherwise it landed. The gloves a death drops
    /// report a return too, but they were not shots (one may not even have been out).
    /// </summary>
    private void CountReturn(GloveLauncherBehaviour? launcher)
    {
        var properties = launcher?.GetGlovePropertiesBehaviour();
        // Non-null properties prove that the launcher is non-null, which is what the ! relies on.
        if (properties == null || !launcher!.CameHome) return;
        if (properties.GetDamageWithoutReleasing() > 0f) NumberOfMissesMade++;
        else NumberOfShotsMade++;
    }

    private void AddGloveVibration()
    {
        AddVibration(glovesController?.LeftGloveLauncher);
        AddVibration(glovesController?.RightGloveLauncher);
    }

    private static void AddVibration(GloveLauncherBehaviour? launcher)
    {
        if (launcher == null || !IsAlive(launcher)) return;
        if (launcher.GetComponent<GloveVibrationBehaviour>() == null) launcher.Object.AddComponent<GloveVibrationBehaviour>();
    }

    private static void SetGloveDamage(GloveLauncherBehaviour? launcher, float damage)
    {
        if (launcher == null || !IsAlive(launcher)) return;
        // Falls back to properties on the launcher's own object; if neither exists, no damage is
        // set.
        var properties = launcher.GetGlovePropertiesBehaviour() ?? launcher.GetComponent<GlovePropertiesBehaviour>();
        properties?.SetBaseDamage(damage);
    }

    private void SubscribeLaunchers()
    {
        // Initialize may run again for another part; without this step one return would be counted
        // twice.
        UnsubscribeLaunchers();
        var left = glovesController?.LeftGloveLauncher;
        var right = glovesController?.RightGloveLauncher;
        if (left != null)
        {
            left.OnGloveReturned += onLeftGloveReturned;
            subscribedLeftLauncher = left;
        }
        if (right != null)
        {
            right.OnGloveReturned += onRightGloveReturned;
            subscribedRightLauncher = right;
        }
    }

    private void UnsubscribeLaunchers()
    {
        if (subscribedLeftLauncher != null) subscribedLeftLauncher.OnGloveReturned -= onLeftGloveReturned;
        if (subscribedRightLauncher != null) subscribedRightLauncher.OnGloveReturned -= onRightGloveReturned;
        subscribedLeftLauncher = null;
        subscribedRightLauncher = null;
    }

    /// <summary>
    /// Initialize calls this on the old part before joining the next, so a part left behind can no
    /// longer switch input on or off.
    /// </summary>
    private void UnsubscribePart(IPlayerLevelPart part)
    {
        part.OnPartStart -= onPartStart;
        part.OnPartComplete -= onPartComplete;
    }

    private void UnsubscribeJoystick()
    {
        if (subscribedJoystick == null) return;
        subscribedJoystick.OnTouchStart -= onTouchStart;
        subscribedJoystick.OnTouchEnd -= onTouchEnd;
        // Clearing the field also lets OnFrame connect again while input is open.
        subscribedJoystick = null;
    }

    /// <summary>The camera rig takes a new target a moment after the change; a newer change replaces a waiting one.</summary>
    private void QueueCameraTarget(Transform target)
    {
        pendingCameraTarget = target;
        // A target queued at 5.0 s is due at 5.2 s; another queued at 5.1 s replaces it and is due
        // at 5.3 s. Periodic refreshes queue even an unchanged target, so timeBetweenTargetUpdate
        // must stay above this delay, or the wait would keep restarting.
        pendingCameraAt = Scene.Clock.Time + CAMERA_TARGET_DELAY;
    }

    private void UpdateCameraTarget()
    {
        if (pendingCameraTarget == null || Scene.Clock.Time < pendingCameraAt) return;
        if (thirdPersonCameraBehaviour != null) thirdPersonCameraBehaviour.Target = pendingCameraTarget;
        pendingCameraTarget = null;
    }

    /// <summary>A big enemy closest tilts the follow camera up from its resting angle; any other enemy puts it back.</summary>
    private void PitchFollowCamera(bool bigEnemy)
    {
        var follow = thirdPersonCameraBehaviour?.FollowCamera;
        if (follow == null || !followCameraRotationKnown) return;
        // The tilt is computed from the stored resting angle, not the current one, so repeated
        // refreshes do not add up. Multiplying on the right turns the camera about its own axis.
        // SetupTarget passes true from scale 1.8 upwards, so 1.7 returns it to rest.
        follow.Transform.LocalRotation = bigEnemy ? followCameraRotation * MathX.Euler(BIG_ENEMY_PITCH, 0f, 0f) : followCameraRotation;
    }
}
