using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Gloves;

namespace Longarm.Game.Boxers;

/// <summary>
/// A thrown fist for the boxer preview: a glossy ball on the player's glove layer that flies at a boxer and deals its
/// damage once, through the same collision path a real glove takes.
/// </summary>
public sealed class PreviewPunch : Component, IPunchSource
{
    private float launchedAt;
    private Rigidbody? body;

    public float Damage = 60f;

    public float KnockbackMultiplier = 1f;

    public bool HasHit => Damage <= 0f;

    public void Launch(Vector3 velocity)
    {
        body ??= GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity = velocity;
        launchedAt = Scene.Clock.Time;
    }

    public float GetDamage(float maxHealth)
    {
        var d = Damage;
        Damage = 0f;
        return d;
    }

    public float GetDamage2(float maxHealth) => GetDamage(maxHealth);

    public Vector3 GetTravelDirection() => body != null ? MathX.SafeNormalize(body.Velocity) : Transform.Forward;

    public float GetTravelTime() => Scene.Clock.Time - launchedAt;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => KnockbackMultiplier;
}
