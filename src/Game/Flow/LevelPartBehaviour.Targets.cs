using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;

namespace Longarm.Game.Flow;

// What to punch at. Distances are straight lines between world positions, boxers measured pelvis to pelvis; the
// first candidate wins a tie. None of these allocate: the player and the enemies ask again and again.
public partial class LevelPartBehaviour
{
    /// <summary>The head of the closest enemy boxer, else the closest simple enemy's hit target, else the pinata.</summary>
    public Transform? GetClosestTarget(ILevelPlayer player)
    {
        var enemy = GetClosestEnemy(player);
        if (enemy != null) return Head(enemy.BoxerBehaviour) ?? enemy.Object.Transform;
        return GetClosestSimpleEnemy(player) ?? PinataTarget();
    }

    /// <summary>The pinata while it still hangs there.</summary>
    private Transform? PinataTarget() => Pinata != null && !Pinata.IsDestroyed && Pinata.ActiveInHierarchy ? Pinata.Transform : null;

    /// <summary>The active enemy boxer nearest to the player.</summary>
    public ILevelEnemy? GetClosestEnemy(ILevelPlayer player)
    {
        if (!TryPelvis(player.BoxerBehaviour, player.Object, out var from)) return null;
        ILevelEnemy? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < enemyBoxers.Count; i++)
        {
            var e = enemyBoxers[i];
            if (!e.Object.ActiveInHierarchy || !TryPelvis(e.BoxerBehaviour, e.Object, out var at)) continue;
            var d = Vector3.Distance(from, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }
        return best;
    }

    /// <summary>The hit target of the nearest simple enemy on screen, else of the nearest one off screen.</summary>
    public Transform? GetClosestSimpleEnemy(ILevelPlayer player) =>
        TryPelvis(player.BoxerBehaviour, player.Object, out var from) ? ClosestSimpleEnemy(from) : null;

    /// <summary>The nearest checkpoint the player has not reached yet.</summary>
    public CheckpointBehaviour? GetClosestCheckpoint(ILevelPlayer player)
    {
        if (!TryPelvis(player.BoxerBehaviour, player.Object, out var from)) return null;
        CheckpointBehaviour? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < checkpoints.Count; i++)
        {
            var c = checkpoints[i];
            if (!IsAlive(c) || c.IsReached) continue;
            var d = Vector3.Distance(from, c.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// For an enemy: the player's head, unless another enemy boxer's head is nearer (enemies fight each other in the
    /// Vavi Veriv mode); without other boxers, the nearest simple enemy, failing that the player.
    /// </summary>
    public Transform? GetClosestTarget(ILevelEnemy enemy)
    {
        var playerHead = Player != null ? Head(Player.BoxerBehaviour) ?? Player.Object.Transform : null;
        var other = GetClosestEnemy(enemy);
        if (other != null)
        {
            var otherHead = Head(other.BoxerBehaviour) ?? other.Object.Transform;
            if (playerHead == null) return otherHead;
            // Measure from where the body has walked to, not from the brain's object, which stays at the spawn.
            if (!TryPelvis(enemy.BoxerBehaviour, enemy.Object, out var from)) from = enemy.Object.Transform.Position;
            return Vector3.Distance(from, playerHead.Position) < Vector3.Distance(from, otherHead.Position) ? playerHead : otherHead;
        }
        return GetClosestSimpleEnemy(enemy) ?? playerHead;
    }

    /// <summary>The nearest other enemy boxer that is active and not down.</summary>
    public ILevelEnemy? GetClosestEnemy(ILevelEnemy enemy)
    {
        if (!TryPelvis(enemy.BoxerBehaviour, enemy.Object, out var from)) return null;
        ILevelEnemy? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < enemyBoxers.Count; i++)
        {
            var e = enemyBoxers[i];
            if (ReferenceEquals(e, enemy) || e.IsDead || !e.Object.ActiveInHierarchy || !TryPelvis(e.BoxerBehaviour, e.Object, out var at)) continue;
            var d = Vector3.Distance(from, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }
        return best;
    }

    public Transform? GetClosestSimpleEnemy(ILevelEnemy enemy) =>
        TryPelvis(enemy.BoxerBehaviour, enemy.Object, out var from) ? ClosestSimpleEnemy(from) : null;

    private Transform? ClosestSimpleEnemy(Vector3 from)
    {
        var camera = mainCamera != null && IsAlive(mainCamera) ? mainCamera : mainCamera = Camera.GetMain(Scene);
        ILevelSimpleEnemy? inView = null;
        ILevelSimpleEnemy? outOfView = null;
        var inViewDistance = float.MaxValue;
        var outOfViewDistance = float.MaxValue;
        for (var i = 0; i < simpleEnemies.Count; i++)
        {
            var s = simpleEnemies[i];
            if (!s.Object.ActiveInHierarchy) continue;
            var at = (s.MovementControllerTransform ?? s.Object.Transform).Position;
            var d = Vector3.Distance(from, at);
            if (IsInView(camera, at))
            {
                if (d < inViewDistance)
                {
                    inViewDistance = d;
                    inView = s;
                }
            }
            else if (d < outOfViewDistance)
            {
                outOfViewDistance = d;
                outOfView = s;
            }
        }
        var chosen = inView ?? outOfView;
        return chosen == null ? null : chosen.HitTarget ?? chosen.Object.Transform;
    }

    private static bool IsInView(Camera? camera, Vector3 world)
    {
        if (camera == null) return false;
        var v = camera.WorldToViewportPoint(world);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }

    private static Transform? Head(BoxerBehaviour? boxer) =>
        boxer != null && IsAlive(boxer) ? boxer.RagdollBehaviour?.Head : null;

    /// <summary>A boxer's pelvis, or, for a body without bones, where its brain is.</summary>
    private static bool TryPelvis(BoxerBehaviour? boxer, SceneObject brain, out Vector3 position)
    {
        if (brain.IsDestroyed)
        {
            position = default;
            return false;
        }
        var pelvis = boxer != null && IsAlive(boxer) ? boxer.RagdollBehaviour?.PelvisRigidbody : null;
        position = (pelvis ?? brain.Transform).Position;
        return true;
    }
}
