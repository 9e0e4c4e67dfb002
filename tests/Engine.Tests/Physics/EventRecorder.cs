/*
 * Collects what an object hears from the physics world, so that a test can run its steps first and
 * examine the events afterwards. Both lists only grow, in the order the callbacks arrive.
 */
using System.Numerics;
using Longarm.Engine.Physics;

namespace Longarm.Engine.Tests.Physics;

/// <summary>Remembers the collision starts and trigger entries its object hears (copies, since the events are reused).</summary>
internal sealed class EventRecorder : Component
{
    /// <summary>
    /// Step holds the physics step count read inside the callback, which tells hits of different
    /// steps apart.
    /// </summary>
    public readonly record struct Hit(Collider Other, Collider This, Vector3 Impulse, Vector3 RelativeVelocity, ContactPoint[] Contacts, int Step);

    public List<Hit> Collisions { get; } = [];

    public List<Collider> Triggers { get; } = [];

    protected internal override void OnCollisionStart(Collision collision)
    {
        var contacts = new ContactPoint[collision.ContactCount];
        for (var i = 0; i < contacts.Length; i++) contacts[i] = collision.GetContact(i);
        Collisions.Add(new Hit(collision.Collider, collision.ThisCollider, collision.Impulse, collision.RelativeVelocity, contacts, Scene.Clock.PhysicsStepCount));
    }

    protected internal override void OnTriggerEntered(Collider other) => Triggers.Add(other);
}
