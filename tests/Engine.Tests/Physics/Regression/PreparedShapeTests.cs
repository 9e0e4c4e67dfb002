using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Regression;

/// <summary>
/// A glove's collider is off until the glove is launched, mid-fight. Its shape used to be made at that first launch;
/// prepared while the level is built, switching it on allocates nothing, and the shape it gets is still the right one.
/// </summary>
public class PreparedShapeTests
{
    private static (Rigidbody Body, SphereCollider Hit) Glove(TestScene t, Vector3 at, float radius)
    {
        // The glove's body holds nothing but its hit collider, as a launched glove's does.
        var body = t.Scene.CreateObject("Glove", at).AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Off from the start, as a glove's collider is: it has never been in the world.
        var holder = body.Object.AddChild("Hit");
        holder.SetActive(false);
        return (body, holder.AddComponent<SphereCollider>(s => s.Radius = radius));
    }

    [Fact]
    public void A_prepared_collider_comes_on_without_allocating()
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        // One glove switched on and off first, so the world's own lists have grown and only the shape is measured.
        var (_, warm) = Glove(t, new Vector3(-3f, 2f, 0f), 0.2f);
        warm.Object.SetActive(true);
        warm.Object.SetActive(false);
        var (_, hit) = Glove(t, new Vector3(3f, 2f, 0f), 0.2f);
        PhysicsScene.Steps(t, 2);

        hit.PrepareShape();
        var before = GC.GetAllocatedBytesForCurrentThread();
        hit.Object.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prepared_collider_lands_at_its_size_on_switching_on(bool resizedAfterPreparing)
    {
        using var t = new TestScene();
        PhysicsScene.Floor(t);
        var (body, hit) = Glove(t, new Vector3(0f, 3f, 0f), 0.2f);
        body.UseGravity = true;
        hit.PrepareShape();
        if (resizedAfterPreparing) hit.Radius = 0.6f;
        hit.Object.SetActive(true);
        PhysicsScene.Seconds(t, 3f);
        // The sphere on the floor rests its centre one radius up: the size the collider had when it came on.
        Assert.Equal(resizedAfterPreparing ? 0.6f : 0.2f, body.Transform.Position.Y, 1);
    }
}
