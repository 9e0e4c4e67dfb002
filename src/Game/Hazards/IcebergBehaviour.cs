using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Game.Enemies;
using Longarm.Game.Gloves.Special;

namespace Longarm.Game.Hazards;

/// <summary>A block of ice round an enemy struck by the ice ball: the enemy stands frozen for a while, then the ice melts away.</summary>
public class IcebergBehaviour : Component
{
    public const float GROW_TIME = 0.4f;

    public float LifeTime = 2f;

    public EnemyBehaviour? EnemyBehaviour;

    private Vector3 fullScale = Vector3.One;

    public bool IsHolding { get; private set; }

    protected override void OnCreated()
    {
        fullScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(fullScale, GROW_TIME);
    }

    protected override void OnFirstActive() => StartRoutine(Hold());

    private IEnumerator Hold()
    {
        var enemy = EnemyBehaviour;
        if (enemy != null && IsAlive(enemy))
        {
            enemy.IsFrozen = true;
            IsHolding = true;
            SpecialEffectStats.Count(SpecialEffect.Freeze);
        }
        yield return new WaitForSeconds(LifeTime);
        IsHolding = false;
        if (enemy != null && IsAlive(enemy)) enemy.IsFrozen = false;
        Transform.KillTweens();
        Transform.TweenScale(Vector3.Zero, GROW_TIME).OnComplete(Object.Destroy);
    }

    protected override void OnDestroyed()
    {
        // Melted early (the level went away): the enemy must not stay frozen.
        if (IsHolding && EnemyBehaviour != null && IsAlive(EnemyBehaviour)) EnemyBehaviour.IsFrozen = false;
    }
}
