using System.Numerics;
using Longarm.Engine.UI;
using Longarm.Game.Enemies;
using Longarm.Game.Enemies.Shields;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Screens.Building;
using Longarm.Game.Screens.Hud;
using Longarm.Game.UiKit;

namespace Longarm.Game.Player.Autoplay;

// The fights beyond one boxer, as a player handles them: it punches into a crowd that closes in and flips away
// from one at its chest, holds its punches while a shield that no punch breaks is up (and hammers one that
// breaks), and presses the perfect-shot button as soon as it lights up.
public partial class AutoplayPlayer
{
    /// <summary>A crowd member this close (metres) is punched at; one within <see cref="CROWD_FLIP_DISTANCE"/> is flipped away from.</summary>
    public const float CROWD_PUNCH_DISTANCE = 3.4f;

    public const float CROWD_FLIP_DISTANCE = 1.2f;

    /// <summary>Members within this angle (degrees) of the way to the target are in the glove's path.</summary>
    public const float CROWD_AHEAD_ANGLE = 70f;

    /// <summary>Punches and flips made at crowd members.</summary>
    public int CrowdPunches { get; private set; }

    /// <summary>Decisions not to punch because a shield was up.</summary>
    public int ShieldWaits { get; private set; }

    public int PerfectPresses { get; private set; }

    /// <summary>The perfect shot is ready: it is fired at once, through the panel's button.</summary>
    private bool TryPerfectShot()
    {
        var panel = PanelManager.GetPanel<PerfectPanel>();
        if (panel == null || !panel.IsPerfectEnabled || !panel.IsPerfectAvailable() || !panel.IsOpenedOrOpening()) return false;
        if (!EventSystem.Get(Scene).PressButton(ScreenNames.PerfectButton)) return false;
        PerfectPresses++;
        return true;
    }

    /// <summary>A crowd member is closing in: a punch bent its way, or a flip back when it is already at the chest.</summary>
    private bool TryFightCrowd(PlayerBehaviour me, Sight sight, float now)
    {
        var nearest = NearestSimpleEnemy(me, sight.From, out var offset, out var distance);
        if (nearest == null || distance > CROWD_PUNCH_DISTANCE) return false;
        if (distance < CROWD_FLIP_DISTANCE && TryBackflipAway(me, sight, now))
        {
            CrowdPunches++;
            return true;
        }
        if (!sight.GloveFree) return false;
        var towards = sight.HasTarget ? sight.Towards : SafeDirection(ForwardOf(me));
        var direction = offset / MathF.Max(distance, 1e-3f);
        var cos = Math.Clamp(Vector3.Dot(towards, direction), -1f, 1f);
        var angle = MathF.Acos(cos) * (180f / MathF.PI);
        if (angle > CROWD_AHEAD_ANGLE) return false;
        // To the right of the way to the target is a positive swing (the curve bends right).
        var right = towards.Z * direction.X - towards.X * direction.Z;
        var swing = angle < 12f ? 0f : MathF.Sign(right) * Math.Clamp(angle / CROWD_AHEAD_ANGLE, 0.25f, 0.85f);
        Punch(swing);
        CrowdPunches++;
        nextDecisionAt = now + random.Range(PunchPause.X, PunchPause.Y) * 0.6f;
        return true;
    }

    /// <summary>The target hides behind a raised shield that punches cannot break: a punch now is wasted.</summary>
    private bool ShieldIsInTheWay(PlayerBehaviour me)
    {
        if (me.LevelPart?.GetClosestEnemy(me) is not EnemyBehaviour enemy || !enemy.IsProtectedByShield) return false;
        var shield = enemy.BoxerBehaviour?.Root.GetComponentInChildren<ShieldBehaviour>();
        if (shield != null && shield.CanBeDestroyed && shield.CurrentState == ShieldState.Deployed) return false;
        ShieldWaits++;
        return true;
    }

    private static SimpleEnemyBehaviour? NearestSimpleEnemy(PlayerBehaviour me, Vector3 from, out Vector3 offset, out float distance)
    {
        offset = default;
        distance = float.MaxValue;
        var list = Flow.LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart()?.GetSimpleBoxers();
        if (list == null) return null;
        SimpleEnemyBehaviour? best = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not SimpleEnemyBehaviour s || s.IsDead() || !s.Object.ActiveInHierarchy) continue;
            var at = (s.MovementControllerTransform ?? s.Transform).Position;
            var o = Flat(at - from);
            var d = o.Length();
            if (d >= distance) continue;
            distance = d;
            offset = o;
            best = s;
        }
        return best;
    }
}
