using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;
using Longarm.Engine.Tests.Physics;
using PuppetComponent = Longarm.Engine.Puppet.Puppet;

namespace Longarm.Engine.Tests.Puppet;

/// <summary>A boxer-like assembly: a still root holding the puppet, and a character child with the rig.</summary>
internal static class PuppetScene
{
    public static (PuppetComponent Puppet, StickmanRig Rig) Boxer(TestScene t, Vector3 at = default)
    {
        var root = t.Scene.CreateObject("Boxer", at);
        PuppetComponent puppet = null!;
        StickmanRig rig = null!;
        t.Scene.Build(() =>
        {
            var character = root.AddChild("Character");
            rig = character.AddComponent<StickmanRig>();
            puppet = root.AddComponent<PuppetComponent>();
        });
        return (puppet, rig);
    }

    /// <summary>A heavy ball flying at a point, to strike the body with.</summary>
    public static Rigidbody Throw(TestScene t, Vector3 from, Vector3 velocity, float mass = 3f, float radius = 0.15f, int layer = 0)
    {
        var ball = PhysicsScene.Sphere(t, from, radius: radius, mass: mass, name: "Ball", layer: layer);
        ball.UseGravity = false;
        ball.Velocity = velocity;
        return ball;
    }
}
