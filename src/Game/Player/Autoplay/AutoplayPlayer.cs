using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Input;
using Longarm.Game.Flow;
using Longarm.Game.Screens;

namespace Longarm.Game.Player.Autoplay;

/// <summary>
/// A built-in player that fights like a person with one finger on the on-screen stick: it walks at the target,
/// trades punches from a distance it likes, flicks hooks and straight punches with a swing that varies from punch to
/// punch, keeps out of reach and backflips away when hurt or once a giant has landed a punch, steps off edges and out
/// of corners, stays off a narrow bridge while the enemy is in reach, and makes the gesture each tutorial hint asks
/// for. Everything it does goes through the pointer (<see cref="AutoplayFinger"/>), so the player's own control turns
/// its strokes into actions exactly as it does a hand's.
/// </summary>
public partial class AutoplayPlayer : Component
{
    /// <summary>Below this share of its health it fights carefully: out of reach, backflipping away.</summary>
    public float LowHealthShare = 0.45f;

    /// <summary>Game seconds between backflips.</summary>
    public float BackflipCooldown = 2.5f;

    /// <summary>Game seconds between sidesteps off an edge.</summary>
    public float AsideCooldown = 3f;

    /// <summary>Game seconds it waits after a punch before the next decision, shortest and longest.</summary>
    public Vector2 PunchPause = new(0.25f, 0.6f);

    /// <summary>Metres it likes to punch from while fresh, nearest and farthest (redrawn at every approach).</summary>
    public Vector2 BoldDistance = new(2.4f, 3.8f);

    /// <summary>Metres it keeps beyond an enemy's reach when fighting carefully.</summary>
    public float CarefulMargin = 0.8f;

    /// <summary>Metres behind the feet that must be floor before it stands and trades punches.</summary>
    public const float EDGE_AT_BACK = 1.2f;

    /// <summary>Farthest a punch is thrown from (a straight punch still reaches there).</summary>
    public float ReachDistance = 9f;

    private readonly AutoplayFinger finger = new();
    private RandomGenerator random = new(1);
    private TutorialState lesson;
    private bool lessonPending;
    private float nextDecisionAt;
    private float lastBackflipAt = float.NegativeInfinity;
    private float lastAsideAt = float.NegativeInfinity;
    private float boldDistance = 3.5f;

    /// <summary>The finger it plays with.</summary>
    public AutoplayFinger Finger => finger;

    public int Punches { get; private set; }

    public int LeftPunches { get; private set; }

    public int RightPunches { get; private set; }

    public int StraightPunches { get; private set; }

    public int Backflips { get; private set; }

    public int Walks { get; private set; }

    /// <summary>Tutorial gestures made when a hint asked for them.</summary>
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
        walk = WalkKind.None;
        leapStep = LeapStep.None;
        finger.ApplyTo(Scene.Input);
    }

    private void Play()
    {
        var levels = LevelManager.Instance;
        var me = CurrentPlayer();
        if (levels == null || levels.LevelState != LevelStateType.Playing || me == null || !IsHealthy(me))
        {
            // Screens, pauses and a knocked-out boxer take the finger off the stick.
            finger.Lift();
            walk = WalkKind.None;
            leapStep = LeapStep.None;
            return;
        }
        WatchForStall(me, levels);
        if (levels.LevelState != LevelStateType.Playing) return;
        var sight = Look(me);
        if (ContinueLeap(me, sight)) return;
        if (walk != WalkKind.None)
        {
            KeepWalking(me, sight);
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
        if (TryPerfectShot()) return;
        var tutorial = Tutorial();
        // While a hint waits the boxer stands still and only the hinted gesture counts: wait for it.
        if (tutorial != null && !tutorial.CanMove()) return;
        if (sight.HasTarget) Fight(me, sight, tutorial == null || tutorial.CanRightPunch(), now);
    }

    private void Fight(PlayerBehaviour me, Sight sight, bool canPunch, float now)
    {
        if (canPunch && TryFightCrowd(me, sight, now)) return;
        var careful = IsCareful(sight);
        var keepOff = sight.EnemyReach + CarefulMargin;
        if (canPunch && careful && TryCircleOutOfCorner(me, sight, now)) return;
        if (canPunch && careful && sight.IsBoxer && sight.Distance < sight.EnemyReach + 0.4f)
        {
            // Inside its reach: get out, by a backflip when there is floor behind, else on foot; backed against
            // something, it stands and trades punches instead.
            if (TryBackflipAway(me, sight, now)) return;
            if (!IsStuck(WalkKind.Away) && StartWalk(me, sight, WalkKind.Away)) return;
        }
        if (canPunch && TryStepOffEdge(me, sight, now)) return;
        // Hurt, or wary of a giant, and a punch is coming: most of the time it sees it and flips out of the way.
        if (canPunch && (sight.Hurt || (careful && sight.BigEnemy)) && sight.EnemyPunching && sight.Distance < sight.EnemyReach + 1f && random.Value < 0.7f && TryBackflipAway(me, sight, now)) return;
        if (canPunch && sight.IsBoxer && sight.EnemyPunching && sight.Distance < sight.EnemyReach + 1f && now - lastBackflipAt > BackflipCooldown && random.Value < 0.5f && TryDashAside(me, sight))
        {
            lastBackflipAt = now;
            nextDecisionAt = now + random.Range(0.3f, 0.6f);
            return;
        }
        var wanted = careful && sight.IsBoxer ? MathF.Min(keepOff + 1.2f, ReachDistance - 0.5f) : boldDistance;
        // Onto a narrow bridge or beam with the enemy already in reach, one punch is a fall: it punches from here.
        if (sight.Distance > wanted + 0.4f && !(sight.Distance <= ReachDistance && IsNarrowAhead(sight)))
        {
            // Out of reach across a gap: walking round along the edge gets it no nearer.
            if (sight.Distance > ReachDistance && TryStartLeap(sight, now)) return;
            if (StartWalk(me, sight, WalkKind.Towards)) return;
            // No way on: punch from here if it reaches.
        }
        if (!canPunch || sight.Distance > ReachDistance || !sight.GloveFree) return;
        if (ShieldIsInTheWay(me))
        {
            nextDecisionAt = now + random.Range(0.2f, 0.4f);
            return;
        }
        Punch(ChooseSwing(sight.Distance));
        // Safely out of reach it punches as fast as the gloves come home; in an exchange it takes its time.
        var pause = sight.IsBoxer && sight.Distance > sight.EnemyReach + 0.5f ? PunchPause * 0.45f : PunchPause;
        nextDecisionAt = now + random.Range(pause.X, pause.Y);
    }

    /// <summary>
    /// Keeping its distance with little floor behind: it works its way round to open floor before it is cornered,
    /// past the enemy's side if that is where the floor is.
    /// </summary>
    private bool TryCircleOutOfCorner(PlayerBehaviour me, Sight sight, float now)
    {
        if (!sight.IsBoxer || now - lastAsideAt <= AsideCooldown * 0.5f || RoomAlong(sight.From, -sight.Towards) >= 3f) return false;
        lastAsideAt = now;
        asideMostTowards = 0.85f;
        return StartWalk(me, sight, WalkKind.Aside);
    }

    /// <summary>Its back to the edge with the enemy in reach: one punch could knock it off, so now and then it steps aside.</summary>
    private bool TryStepOffEdge(PlayerBehaviour me, Sight sight, float now)
    {
        if (!sight.IsBoxer || sight.Distance >= sight.EnemyReach + 1.5f || now - lastAsideAt <= AsideCooldown) return false;
        if (HasGround(sight.From - sight.Towards * EDGE_AT_BACK, sight.From.Y)) return false;
        lastAsideAt = now;
        asideTurn = random.Value < 0.5f ? -80f : 80f;
        asideMostTowards = 0.4f;
        return StartWalk(me, sight, WalkKind.Aside);
    }

    private bool TryBackflipAway(PlayerBehaviour me, Sight sight, float now)
    {
        if (now - lastBackflipAt < BackflipCooldown) return false;
        // The flip carries the body backwards from the way it faces, which after a walk need not be away from the
        // enemy: there must be floor all along that way.
        var back = -SafeDirection(ForwardOf(me));
        if (!HasGround(sight.From + back * 1.3f, sight.From.Y) || !HasGround(sight.From + back * 2.8f, sight.From.Y)) return false;
        Backflip();
        lastBackflipAt = now;
        nextDecisionAt = now + random.Range(0.45f, 0.8f);
        return true;
    }

    /// <summary>Up close mostly straight punches and tight hooks; from further off, wider hooks to curve past a dodge.</summary>
    private float ChooseSwing(float distance)
    {
        var roll = random.Value;
        var straight = distance < 4.5f ? 0.45f : 0.25f;
        if (roll < straight) return random.Range(-0.15f, 0.15f);
        var widest = distance < 4.5f ? 0.4f : 0.8f;
        var size = random.Range(0.22f, widest);
        return random.Value < 0.5f ? -size : size;
    }

    private void GiveLesson(TutorialState state)
    {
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
                Punch(ChooseSwing(5f));
                break;
            default:
                return;
        }
        Lessons++;
        nextDecisionAt = Scene.Clock.Time + 0.3f;
    }

    /// <summary>Hurt, or once a giant has shown what its punch costs: it keeps out of reach.</summary>
    private static bool IsCareful(Sight sight) => sight.Hurt || (sight.BigEnemy && sight.Scratched);

    /// <summary>A fresh approach draws a new liking for distance.</summary>
    private void NewApproach() => boldDistance = random.Range(BoldDistance.X, BoldDistance.Y);
}
