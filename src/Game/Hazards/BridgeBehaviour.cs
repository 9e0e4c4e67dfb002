using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Tweening;
using Longarm.Game.Enemies;

namespace Longarm.Game.Hazards;

/// <summary>
/// A bridge that waits below the arena, hidden, and rises into place once every enemy it names is down (an empty
/// list opens it at once). It checks twice a second.
/// </summary>
public class BridgeBehaviour : Component
{
    public const float DROP = 10f;
    public const float CHECK_INTERVAL = 0.5f;
    public const float RISE_TIME = 1f;

    public List<EnemyBehaviour> EnemiesToKill = [];

    /// <summary>The spots of the enemies to beat, resolved to the enemies standing nearest them when play begins.</summary>
    public List<Transform> EnemySpots = [];

    /// <summary>The bridge itself (its floor), hidden until it rises.</summary>
    public SceneObject? Bridge;

    private float previousCheckTime = float.NegativeInfinity;
    private bool isOpen;
    private float restY;

    public bool IsOpen => isOpen;

    protected override void OnCreated()
    {
        restY = Transform.LocalPosition.Y;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = restY - DROP };
        Bridge?.SetActive(false);
    }

    // Once the level part has its enemies (a typed enemy may have replaced the one first built on a spot).
    private bool ResolveSpots()
    {
        if (EnemySpots.Count == 0) return true;
        var part = Object.GetComponentInParent<Flow.LevelPartBehaviour>();
        if (part == null || part.enemyBoxers.Count == 0) return part == null;
        for (var i = 0; i < EnemySpots.Count; i++)
        {
            var nearest = NearestEnemy(part, EnemySpots[i].Position);
            if (nearest != null && !EnemiesToKill.Contains(nearest)) EnemiesToKill.Add(nearest);
        }
        EnemySpots.Clear();
        return true;
    }

    protected override void OnFrame()
    {
        if (isOpen) return;
        var now = Scene.Clock.Time;
        if (now - previousCheckTime < CHECK_INTERVAL) return;
        previousCheckTime = now;
        if (!ResolveSpots()) return;
        for (var i = 0; i < EnemiesToKill.Count; i++)
        {
            var health = EnemiesToKill[i] is { } e && IsAlive(e) ? e.BoxerBehaviour?.BoxerHealthBehaviour : null;
            if (health != null && IsAlive(health) && health.CurrentHealth != 0f) return;
        }
        Open();
    }

    private void Open()
    {
        isOpen = true;
        Log.Info($"{Object.Name} rises");
        Bridge?.SetActive(true);
        Transform.TweenLocalPositionY(restY, RISE_TIME).SetEase(Ease.OutBack);
    }

    private static EnemyBehaviour? NearestEnemy(Flow.LevelPartBehaviour part, Vector3 at)
    {
        EnemyBehaviour? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in part.enemyBoxers)
        {
            if (enemy is not EnemyBehaviour e || !IsAlive(e)) continue;
            var position = e.BoxerBehaviour?.RagdollBehaviour?.MovementController?.Transform.Position ?? e.Transform.Position;
            var d = Vector3.DistanceSquared(position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }
        return best;
    }
}
