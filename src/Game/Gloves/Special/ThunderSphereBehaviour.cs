using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Hazards;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// A thunder sphere: the first boxer who steps into it is struck every half second while the sphere lasts (six
/// times when caught at once); nobody else is hurt by it.
/// </summary>
public class ThunderSphereBehaviour : Component, IPunchSource
{
    public const float TICK = 0.5f;

    public float LifeTime = 3f;

    public float incTime = 3f;

    /// <summary>The boxer whose glove left it: its own sphere never turns on it.</summary>
    public BoxerBehaviour? Wearer;

    private bool isLive;
    private Rigidbody? rbody;
    private BoxerHealthBehaviour? boxerHealthBehaviour;

    public bool IsLive => isLive;

    public BoxerHealthBehaviour? Victim => boxerHealthBehaviour;

    public float GetDamage(float maxHealth) => 0f;

    public float GetDamage2(float maxHealth) => (IncrementalManager.Instance?.GetPlayerDamage() ?? 0) / 5f;

    public Vector3 GetTravelDirection() => rbody != null && IsAlive(rbody) ? rbody.Velocity : Vector3.Zero;

    public float GetTravelTime() => 0f;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => 1f;

    protected override void OnCreated() => rbody = GetComponent<Rigidbody>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (boxerHealthBehaviour != null) return;
        var boxer = HazardTargets.BoxerOf(other);
        if (boxer?.BoxerHealthBehaviour == null || boxer == Wearer || boxer.BoxerHealthBehaviour.HasDied) return;
        boxerHealthBehaviour = boxer.BoxerHealthBehaviour;
        isLive = true;
    }

    protected override void OnFrame()
    {
        if (!isLive || boxerHealthBehaviour == null || !IsAlive(boxerHealthBehaviour)) return;
        LifeTime -= Scene.Clock.Delta;
        if (LifeTime < 0f)
        {
            Object.Destroy();
            return;
        }
        if (LifeTime >= incTime) return;
        incTime = LifeTime - TICK;
        boxerHealthBehaviour.TestSetDamage(this);
        SpecialEffectStats.Count(SpecialEffect.ThunderHit);
    }
}
