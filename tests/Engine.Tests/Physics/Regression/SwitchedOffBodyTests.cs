using System.Numerics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Regression;

/// <summary>
/// A boxer kept hidden (an enemy the level does not show) is still told to stop when its part ends. Its body is out of
/// the simulation while its object is off, and setting its motion used to throw from inside the physics library.
/// </summary>
public class SwitchedOffBodyTests
{
    [Fact]
    public void Motion_set_on_a_switched_off_body_waits_for_it_to_come_back()
    {
        using var t = new TestScene();
        var ball = PhysicsScene.Sphere(t, new Vector3(0f, 5f, 0f));
        ball.UseGravity = false;
        t.Frame();
        ball.Object.SetActive(false);
        t.Frame();

        ball.Velocity = new Vector3(2f, 0f, 0f);
        ball.AngularVelocity = new Vector3(0f, 90f, 0f);

        ball.Object.SetActive(true);
        t.Frame();
        Assert.Equal(2f, ball.Velocity.X, 2);
        Assert.True(ball.Transform.Position.X > 0f);
    }
}
