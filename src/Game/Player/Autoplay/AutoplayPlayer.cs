using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Input;
using Longarm.Engine.Physics;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.Player.Autoplay;

/// <summary>
/// A built-in player that fights like a person with one finger on the on-screen stick: it walks at the target,
/// flicks punches with a swing that varies from punch to punch, backflips away when hurt, and makes the gesture each
/// tutorial hint asks for. Everything it does goes through the pointer (<see cref="AutoplayFinger"/>), so the
/// player's own control turns its strokes into actions exactly as it does a hand's.
/// </summary>
public partial class AutoplayPlayer : Component
{
    /// <summary>Sideways screen pixels of a full swing, as the player's control measures it.</summary>
    public const float FULL_SWING_PIXELS = PlayerBehaviour.FULL_SWING_PIXELS;

    /// <summary>A walk is held at least this long (game seconds), well past the flick limit, so letting go never punches.</summary>
    public const float MIN_WALK_HOLD = 0.55f;

    /// <summary>It walks until the target is this close (metres), then punches.</summary>
    public float EngageDistance = 4.5f;

    /// <summary>Farthest it punches from when the way on is blocked (metres).</summary>
    public float ReachDistance = 9f;

    /// <summary>Below this share of its health it backflips out of reach now and then.</summary>
    public float LowHealthShare = 0.4f;

    /// <summary>Game seconds between backflips.</summary>
    public float BackflipCooldown = 3.5f;

    /// <summary>Game seconds it waits after a punch before the next decision, smallest and largest.</summary>
    public Vector2 PunchPause = new(0.12f, 0.45f);

    /// <summary>Game seconds of one walking stretch, shortest and longest.</summary>
    public Vector2 WalkHold = new(MIN_WALK_HOLD, 0.95f);

    private readonly AutoplayFinger finger = new();
    private RandomGenerator random = new(1);
    private TutorialState lesson;
    private bool lessonPending;
    private bool walking;
    private float walkEndsAt;
    private float nextDecisionAt;
    private float lastBackflipAt = float.NegativeInfinity;

    /// <summary>The finger it plays with.</summary>
    public AutoplayFinger Finger => finger;

    public int Punches { get; private set; }

    public int LeftPunches { get; private set; }

    public int RightPunches { get; private set; }

    public int StraightPunches { get; private set; }

    public int Backflips { get; private set; }

    public int Walks { get; private set; }

    public int Lessons { get; private set; }

    /// <summary>Adds the player to the scene on an object of its own; its choices follow the global generator's seed.</summary>
    public static AutoplayPlayer Attach(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject(nameof(AutoplayPlayer)).AddComponent<AutoplayPlayer>();
    }

    /// <summary>The gesture a tutorial hint waits for is made at the next free moment.</summary>
    public void PerformTutorialGesture(TutorialState state)
    {
        lesson = state;
        lessonPending = true;
    }

    /// <summary>Writes the finger into the input state (the host calls it again after a window samples the mouse).</summary>
    public void ApplyTo(InputState input) => finger.ApplyTo(input);

    protected override void OnCreated() => random = new RandomGenerator(GameRandom.Range(int.MinValue, int.MaxValue));

    protected override void OnFrame()
    {
        finger.Advance(Scene.Clock.Delta);
        Play();
        finger.ApplyTo(Scene.Input);
    }

    protected override void OnDisabled()
    {
        finger.Lift();
        finger.ApplyTo(Scene.Input);
    }

    private float dbgNext;

    private void Dbg(PlayerBehaviour? me)
    {
        if (Scene.Clock.UnscaledTime < dbgNext) return;
        dbgNext = Scene.Clock.UnscaledTime + 0.5f;
        var levels = LevelManager.Instance;
        var h = me?.BoxerBehaviour?.BoxerHealthBehaviour;
        var eb = me != null ? TargetBody(me) : null;
        var enemy = me?.LevelPart?.GetClosestEnemy(me!);
        var eh = enemy?.GetBoxer()?.BoxerHealthBehaviour;
        var tut = PanelManager.GetPanel<TutorialPanel>();
        Log.Info($"DBG t={Scene.Clock.Time:0.00} lvl={levels?.Level} st={levels?.LevelState} tut={tut?.State}/{tut?.PanelState} me={(me != null ? Body(me) : default)} hp={h?.CurrentHealth}/{h?.maxHealth} en={eb} ehp={eh?.CurrentHealth}/{eh?.maxHealth} tgt={me?.TargetToHit?.Object.Name} walk={walking} down={finger.IsDown}");
    }

    private void Play()
    {
        var levels = LevelManager.Instance;
        var me = CurrentPlayer();
        Dbg(me);
        if (levels == null || levels.LevelState != LevelStateType.Playing || me == null || !IsHealthy(me))
        {
            // Screens, pauses and a knocked-out boxer take the finger off the stick.
            finger.Lift();
            walking = false;
            return;
        }
        if (walking)
        {
            KeepWalking(me);
            return;
        }
        if (finger.IsBusy) return;
        var now = Scene.Clock.Time;
        if (lessonPending)
        {
            lessonPending = false;
            GiveLesson(lesson);
            return;
        }
        if (now < nextDecisionAt) return;
        var tutorial = Tutorial();
        // While a hint waits the boxer stands still and only the hinted gesture counts: wait for it.
        if (tutorial != null && !tutorial.CanMove()) return;
        Fight(me, tutorial, now);
    }

    private void Fight(PlayerBehaviour me, IPlayerTutorial? tutorial, float now)
    {
        var target = me.TargetToHit;
        if (target == null || target.Object.IsDestroyed) return;
        var from = Body(me);
        var aim = TargetBody(me) ?? target.Position;
        var offset = Flat(aim - from);
        var distance = offset.Length();
        var canPunch = tutorial == null || tutorial.CanRightPunch();

        if (canPunch && ShouldBackflip(me, distance, now) && HasGround(from - Flat(ForwardOf(me)) * 2.5f, from.Y))
        {
            Backflip();
            lastBackflipAt = now;
            nextDecisionAt = now + random.Range(0.5f, 0.9f);
            return;
        }
        var towards = distance > 1e-3f ? offset / distance : Flat(ForwardOf(me));
        if (distance > EngageDistance && HasGround(from + towards * 1.4f, from.Y))
        {
            StartWalk(me, aim);
            return;
        }
        if (!canPunch || distance > ReachDistance) return;
        if (me.GlovesController is { } gloves && (gloves.LeftGloveLauncher?.IsMoving ?? false) && (gloves.RightGloveLauncher?.IsMoving ?? false)) return;
        Punch(RandomSwing());
        nextDecisionAt = now + random.Range(PunchPause.X, PunchPause.Y);
    }

    private bool ShouldBackflip(PlayerBehaviour me, float distance, float now)
    {
        if (now - lastBackflipAt < BackflipCooldown || distance > 3.5f) return false;
        var health = me.BoxerBehaviour?.BoxerHealthBehaviour;
        if (health == null || health.maxHealth <= 0f || health.CurrentHealth / health.maxHealth >= LowHealthShare) return false;
        // Hurt, and someone is close: most of the time it gets out of the way.
        return random.Value < 0.6f;
    }

    private void GiveLesson(TutorialState state)
    {
        Log.Info("DBG lesson " + state + " t=" + Scene.Clock.Time);
        Lessons++;
        switch (state)
        {
            case TutorialState.WaitingForRightPunch:
                Punch(random.Range(0.3f, 0.7f));
                break;
            case TutorialState.WaitingForLeftPunch:
                Punch(-random.Range(0.3f, 0.7f));
                break;
            case TutorialState.WaitingForStraightPunch:
                Punch(random.Range(-0.1f, 0.1f));
                break;
            case TutorialState.WaitingForBackflip:
                Backflip();
                break;
            case TutorialState.WaitingForAnyPunch:
                Punch(RandomSwing());
                break;
            default:
                Lessons--;
                break;
        }
        nextDecisionAt = Scene.Clock.Time + 0.3f;
    }

    /// <summary>Mostly hooks to either side with a swing that varies, sometimes a straight one.</summary>
    private float RandomSwing()
    {
        var roll = random.Value;
        if (roll < 0.2f) return random.Range(-0.15f, 0.15f);
        var size = random.Range(0.25f, 0.8f);
        return roll < 0.6f ? -size : size;
    }

    private void Punch(float swing)
    {
        var stick = Stick();
        if (stick == null) return;
        var r = StickRadius(stick);
        var sideways = Math.Clamp(swing, -1f, 1f) * FULL_SWING_PIXELS;
        if (!TryPressPoint(stick, -sideways * 0.5f, out var start)) return;
        finger.Press(start);
        finger.Then(start + new Vector2(sideways * 0.55f, 0.2f * r), random.Range(0.035f, 0.06f));
        finger.Then(start + new Vector2(sideways, 0.6f * r), random.Range(0.035f, 0.06f));
        finger.Then(start + new Vector2(sideways * 0.7f, 1.4f * r), random.Range(0.04f, 0.07f));
        Punches++;
        if (MathF.Abs(swing) < PlayerBehaviour.STRAIGHT_PUNCH_SWING) StraightPunches++;
        else if (swing < 0f) LeftPunches++;
        else RightPunches++;
    }

    private void Backflip()
    {
        var stick = Stick();
        if (stick == null || !TryPressPoint(stick, 0f, out var start)) return;
        var r = StickRadius(stick);
        finger.Press(start);
        finger.Then(start + new Vector2(0f, -0.6f * r), random.Range(0.035f, 0.06f));
        finger.Then(start + new Vector2(random.Range(-0.1f, 0.1f) * r, -1.4f * r), random.Range(0.04f, 0.07f));
        Backflips++;
    }

    private void StartWalk(PlayerBehaviour me, Vector3 aim)
    {
        var stick = Stick();
        if (stick == null || !TryPressPoint(stick, 0f, out var start)) return;
        finger.Press(start, holdAtEnd: true);
        finger.Then(start + WalkStroke(me, aim, StickRadius(stick)), 0.08f);
        walking = true;
        walkEndsAt = Scene.Clock.Time + random.Range(WalkHold.X, WalkHold.Y);
        Walks++;
    }

    private void KeepWalking(PlayerBehaviour me)
    {
        if (!finger.IsDown)
        {
            walking = false;
            return;
        }
        var target = me.TargetToHit;
        var aim = target != null && !target.Object.IsDestroyed ? TargetBody(me) ?? target.Position : Body(me);
        var from = Body(me);
        var distance = Flat(aim - from).Length();
        var held = finger.HeldSeconds;
        var blocked = !HasGround(from + SafeDirection(aim - from) * 1.4f, from.Y);
        if (held >= MIN_WALK_HOLD && (Scene.Clock.Time >= walkEndsAt || distance < EngageDistance * 0.8f || blocked || target == null))
        {
            finger.Lift();
            walking = false;
            nextDecisionAt = Scene.Clock.Time + random.Range(0.05f, 0.2f);
            return;
        }
        // Stop pushing at an edge, but keep the finger down until letting go is safe.
        var stick = Stick();
        if (stick == null || finger.IsMoving) return;
        finger.Steer(finger.PressPosition + (blocked ? Vector2.Zero : WalkStroke(me, aim, StickRadius(stick))));
    }

    /// <summary>The stick offset that walks at <paramref name="aim"/>: the walk follows the follow camera's axes.</summary>
    private static Vector2 WalkStroke(PlayerBehaviour me, Vector3 aim, float radius)
    {
        var camera = me.CameraRig?.FollowCamera?.Transform ?? me.CameraRig?.Transform;
        var forward = SafeDirection(camera?.Forward ?? Vector3.UnitZ);
        var right = SafeDirection(camera?.Right ?? Vector3.UnitX);
        var way = SafeDirection(aim - Body(me));
        var stroke = new Vector2(Vector3.Dot(way, right), Vector3.Dot(way, forward));
        var length = stroke.Length();
        return length > 1e-4f ? stroke / length * (1.2f * radius) : new Vector2(0f, 1.2f * radius);
    }

    private bool HasGround(Vector3 at, float feetHeight)
    {
        var world = PhysicsWorld.Find(Scene);
        if (world == null) return true;
        return world.Raycast(new Vector3(at.X, feetHeight + 2f, at.Z), -Vector3.UnitY, 5f, GameLayers.StandableMask, out var hit)
            && hit.Point.Y > feetHeight - 1.5f;
    }

    /// <summary>A point of the stick's touch area free of other widgets, about <paramref name="dx"/> pixels from the middle.</summary>
    private bool TryPressPoint(Joystick stick, float dx, out Vector2 point)
    {
        var events = EventSystem.Get(Scene);
        var w = Scene.Device.ScreenWidth;
        var h = Scene.Device.ScreenHeight;
        for (var i = 0; i < PressHeights.Length; i++)
        {
            point = new Vector2(Math.Clamp(w * 0.5f + dx + random.Range(-0.04f, 0.04f) * w, 4f, w - 4f), h * PressHeights[i]);
            if (ReferenceEquals(EventSystem.FindPressHandler(events.HitTest(point)), stick)) return true;
        }
        Log.WarningOnce("autoplay-stick-covered", "the autoplayer found no free spot on the stick to press");
        point = default;
        return false;
    }

    private static readonly float[] PressHeights = [0.3f, 0.22f, 0.4f, 0.5f, 0.15f];

    private static float StickRadius(Joystick stick)
    {
        var r = stick.Background?.ScreenRect ?? default;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        return radius > 1f ? radius : 100f;
    }

    private static Joystick? Stick()
    {
        var stick = LevelController.Instance?.Joystick;
        return stick != null && IsAlive(stick) && stick.Object.ActiveInHierarchy ? stick : null;
    }

    private static IPlayerTutorial? Tutorial()
    {
        var panel = PanelManager.GetPanel<TutorialPanel>();
        return panel != null && IsAlive(panel) && panel.IsOpenedOrOpening() ? panel : null;
    }

    private static PlayerBehaviour? CurrentPlayer()
    {
        var part = LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart();
        return part?.Player is PlayerBehaviour p && IsAlive(p) && p.Object.ActiveInHierarchy ? p : null;
    }

    private static bool IsHealthy(PlayerBehaviour me) => me.BoxerBehaviour?.BoxerHealthBehaviour?.IsAlive() ?? true;

    /// <summary>Where the boxer's body is (the walking capsule), not the brain's object that stays at the spawn.</summary>
    private static Vector3 Body(PlayerBehaviour me) =>
        me.MovementBehaviour?.GetMovementController()?.Transform.Position ?? me.BoxerBehaviour?.RagdollBehaviour?.TransformToMove?.Position ?? me.Transform.Position;

    private static Vector3 ForwardOf(PlayerBehaviour me) => me.MovementBehaviour?.GetMovementController()?.Transform.Forward ?? me.Transform.Forward;

    private static Vector3? TargetBody(PlayerBehaviour me)
    {
        var enemy = me.LevelPart?.GetClosestEnemy(me);
        var body = enemy?.GetBoxer()?.RagdollBehaviour?.TransformToMove;
        return body != null && !body.Object.IsDestroyed ? body.Position : null;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 SafeDirection(Vector3 v)
    {
        var f = Flat(v);
        var l = f.Length();
        return l > 1e-5f ? f / l : Vector3.UnitZ;
    }
}
