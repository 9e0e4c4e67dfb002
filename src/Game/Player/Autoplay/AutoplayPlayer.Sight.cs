using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.Player.Autoplay;

// What the player sees on screen, read from the scene: where it stands, what it punches at and how close that is,
// how big the enemy is, whether it is throwing a punch, how hurt the player is, and where the floor ends.
public partial class AutoplayPlayer
{
    /// <summary>How far an enemy of ordinary size punches from, as a player learns it (metres).</summary>
    public const float ORDINARY_REACH = 5f;

    /// <summary>Enemies this big (the bosses) are fought from a distance from the start.</summary>
    public const float BIG_ENEMY_SCALE = PlayerBehaviour.BIG_ENEMY_SCALE;

    /// <summary>Floor narrower than twice this (metres) is a bridge or a beam, not a place to trade punches.</summary>
    private const float NARROW_HALF_WIDTH = 1.1f;

    /// <summary>Metres ahead where it looks for narrow floor before walking on.</summary>
    private static readonly float[] NarrowProbes = [1f, 2f];

    private static readonly float[] PressHeights = [0.3f, 0.22f, 0.4f, 0.5f, 0.15f];

    /// <summary>Metres ahead where a walk looks for floor.</summary>
    private static readonly float[] GroundProbes = [0.4f, 0.8f, 1.2f, 1.7f, 2.2f];

    private Sight Look(PlayerBehaviour me)
    {
        var from = Body(me);
        var target = me.TargetToHit;
        if (target == null || target.Object.IsDestroyed || !target.Object.ActiveInHierarchy) return new Sight { From = from };
        var enemy = me.LevelPart?.GetClosestEnemy(me)?.GetBoxer();
        var enemyBody = enemy?.RagdollBehaviour?.TransformToMove;
        var isBoxer = enemyBody != null && !enemyBody.Object.IsDestroyed;
        var aim = isBoxer ? enemyBody!.Position : target.Position;
        var offset = Flat(aim - from);
        var distance = offset.Length();
        var scale = isBoxer ? enemy!.BoxerScalerBehaviour?.Scale ?? 1f : 1f;
        var health = me.BoxerBehaviour?.BoxerHealthBehaviour;
        var gloves = me.GlovesController;
        return new Sight
        {
            HasTarget = true,
            IsBoxer = isBoxer,
            From = from,
            Aim = aim,
            Distance = distance,
            Towards = distance > 1e-3f ? offset / distance : Flat(ForwardOf(me)),
            EnemyReach = ORDINARY_REACH * (1f + 0.45f * MathF.Max(0f, scale - 1f)),
            BigEnemy = scale >= BIG_ENEMY_SCALE,
            EnemyPunching = isBoxer && enemy!.GlovesController is GlovesController { IsAnyGloveMoving: true },
            Hurt = health != null && health.maxHealth > 0f && health.CurrentHealth / health.maxHealth < LowHealthShare,
            Scratched = health != null && health.CurrentHealth < health.maxHealth - 0.5f,
            GloveFree = gloves == null || !(gloves.LeftGloveLauncher?.IsMoving ?? false) || !(gloves.RightGloveLauncher?.IsMoving ?? false),
        };
    }

    /// <summary>Floor (what the boxer's own fall check stands on) a little below the feet at a point.</summary>
    private bool HasGround(Vector3 at, float feetHeight)
    {
        var world = PhysicsWorld.Find(Scene);
        if (world == null) return true;
        return world.Raycast(new Vector3(at.X, feetHeight + 2f, at.Z), -Vector3.UnitY, 4f, GameLayers.GroundMask, out var hit)
            && hit.Point.Y > feetHeight - 1.2f;
    }

    /// <summary>Floor along a heading for a couple of strides, wide enough for the body (a corner cut short is a fall).</summary>
    private bool HasGroundAlong(Vector3 from, Vector3 heading)
    {
        var side = new Vector3(heading.Z, 0f, -heading.X) * 0.3f;
        for (var i = 0; i < GroundProbes.Length; i++)
        {
            var at = from + heading * GroundProbes[i];
            if (!HasGround(at, from.Y) || !HasGround(at + side, from.Y) || !HasGround(at - side, from.Y)) return false;
        }
        return true;
    }

    /// <summary>The floor a stride or two towards the enemy is narrow: a step to either side of it there is a fall.</summary>
    private bool IsNarrowAhead(Sight sight)
    {
        var side = new Vector3(sight.Towards.Z, 0f, -sight.Towards.X) * NARROW_HALF_WIDTH;
        for (var i = 0; i < NarrowProbes.Length; i++)
        {
            var at = sight.From + sight.Towards * NarrowProbes[i];
            if (!HasGround(at, sight.From.Y)) continue;
            if (!HasGround(at + side, sight.From.Y) && !HasGround(at - side, sight.From.Y)) return true;
        }
        return false;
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

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 SafeDirection(Vector3 v)
    {
        var f = Flat(v);
        var l = f.Length();
        return l > 1e-5f ? f / l : Vector3.UnitZ;
    }

    /// <summary>Turns a flat heading about the vertical axis (positive: to the right, seen from above).</summary>
    private static Vector3 Turn(Vector3 heading, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        // With y up and +x right of +z, a right turn takes +z towards +x.
        return new Vector3(heading.X * c + heading.Z * s, 0f, heading.Z * c - heading.X * s);
    }

    /// <summary>One look at the fight.</summary>
    private struct Sight
    {
        public bool HasTarget;
        public bool IsBoxer;
        public Vector3 From;
        public Vector3 Aim;
        public float Distance;
        public Vector3 Towards;
        public float EnemyReach;
        public bool BigEnemy;
        public bool EnemyPunching;
        public bool Hurt;
        public bool Scratched;
        public bool GloveFree;
    }
}
