/*
 * Builds ready-made colliders and bodies in a test scene and advances it in fixed steps; each body
 * builder puts the collider and the Rigidbody on one object and returns the Rigidbody, through
 * which a test reaches the rest.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics;

/// <summary>Small physics set-ups shared by the physics, mover and puppet tests.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Steps passes this as the frame length, so a frame holds exactly one physics step only while
    /// the scene clock's FixedDelta equals it; nothing here sets that clock.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>A wide static floor whose top is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Floor(TestScene t, float top = 0f, float size = 40f, int layer = 0)
    {
        // The box is 1 thick and centred on its object, so the centre sits half a unit below the
        // surface: top = -2 puts it at y = -2.5.
        var o = t.Scene.CreateObject("Floor", new Vector3(0f, top - 0.5f, 0f));
        o.Layer = layer;
        return o.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, 1f, size));
    }

    public static Rigidbody Sphere(TestScene t, Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball", int layer = 0)
    {
        var o = t.Scene.CreateObject(name, position);
        o.Layer = layer;
        o.AddComponent<SphereCollider>(s => s.Radius = radius);
        return o.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    public static Rigidbody Box(TestScene t, Vector3 position, Vector3 size, float mass = 1f, string name = "Crate", int layer = 0)
    {
        var o = t.Scene.CreateObject(name, position);
        o.Layer = layer;
        o.AddComponent<BoxCollider>(b => b.Size = size);
        return o.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    /// <summary>
    /// Takes no mass or layer, so both keep the engine's defaults.
    /// </summary>
    public static Rigidbody Capsule(TestScene t, Vector3 position, float radius = 0.3f, float height = 1.8f, string name = "Pill")
    {
        var o = t.Scene.CreateObject(name, position);
        o.AddComponent<CapsuleCollider>(c => { c.Radius = radius; c.Height = height; });
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>Runs whole frames of one fixed step each, so <paramref name="steps"/> physics steps happen.</summary>
    public static void Steps(TestScene t, int steps) => t.Steps(steps, Step);

    /// <summary>
    /// Rounds up so that at least the requested time is simulated: 0.05 s / 0.02 is 2.5, which runs
    /// 3 steps.
    /// </summary>
    public static void Seconds(TestScene t, float seconds) => Steps(t, (int)MathF.Ceiling(seconds / Step));
}
