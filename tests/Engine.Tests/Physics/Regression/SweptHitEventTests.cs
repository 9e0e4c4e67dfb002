using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Regression;

/// <summary>
/// A small fast body with swept collision (a glove) striking a kinematic limb or a static wall. The sweep used to
/// stop the glove a little short of the surface, so the hit was never reported (or reported later with a sliver of
/// its impulse), and a hit that is not reported deals no damage.
/// </summary>
public class SweptHitEventTests
{
    public enum Target { Kinematic, Static }

    public enum Drive { MovePosition, TransformPosition, MoveRotation }

    private const float GloveRadius = 0.15f;
    private const float FrontZ = 3f;

    /// <summary>What a side heard, with how far the contact points lay from both colliders at that moment.</summary>
    private sealed class HitLog : Component
    {
        public readonly record struct Entry(Collider Other, Vector3 Impulse, Vector3 RelativeVelocity, ContactPoint[] Contacts, float FarthestFromSurfaces);

        public List<Entry> Hits { get; } = [];

        protected internal override void OnCollisionStart(Collision collision)
        {
            var contacts = new ContactPoint[collision.ContactCount];
            var farthest = 0f;
            for (var i = 0; i < contacts.Length; i++)
            {
                var c = collision.GetContact(i);
                contacts[i] = c;
                var toThis = Vector3.Distance(collision.ThisCollider.ClosestPoint(c.Point), c.Point);
                var toOther = Vector3.Distance(collision.Collider.ClosestPoint(c.Point), c.Point);
                farthest = MathF.Max(farthest, MathF.Max(toThis, toOther));
            }
            Hits.Add(new Entry(collision.Collider, collision.Impulse, collision.RelativeVelocity, contacts, farthest));
        }
    }

    /// <summary>Moves a kinematic body by code every physics step, the way a puppet's muscles follow animated bones.</summary>
    private sealed class Driver : Component
    {
        public Drive Mode;
        public Vector3 Velocity;
        public float DegreesPerSecond;

        protected internal override void OnPhysicsStep()
        {
            var rb = Object.GetComponent<Rigidbody>()!;
            var dt = Scene.Clock.FixedDelta;
            switch (Mode)
            {
                case Drive.MovePosition:
                    rb.MovePosition(rb.Position + Velocity * dt);
                    break;
                case Drive.TransformPosition:
                    Transform.Position += Velocity * dt;
                    break;
                default:
                    rb.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * dt * MathX.Deg2Rad) * rb.Rotation);
                    break;
            }
        }
    }

    /// <summary>A glove-like body: its rigid body on the root, its hit sphere on a child a little ahead.</summary>
    private static (Rigidbody Body, SphereCollider Hit, HitLog RootLog, HitLog HitLog) Glove(TestScene t, Vector3 position)
    {
        var root = t.Scene.CreateObject("Glove", position);
        var body = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 1f;
            r.UseGravity = false;
            r.ContinuousCollision = true;
            r.AngularDrag = 1f;
            r.Friction = 0.4f;
        });
        var child = root.AddChild("Hit Collider");
        child.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var hit = child.AddComponent<SphereCollider>(s => s.Radius = GloveRadius);
        return (body, hit, root.AddComponent<HitLog>(), child.AddComponent<HitLog>());
    }

    [Theory]
    [InlineData(Target.Kinematic, 15f, 0.3f, 0f, 0.02f)]
    [InlineData(Target.Static, 15f, 0.3f, 0f, 0.02f)]
    [InlineData(Target.Kinematic, 30f, 0.1f, 0f, 0.02f)]
    [InlineData(Target.Kinematic, 60f, 0.1f, 0f, 0.02f)]
    [InlineData(Target.Static, 60f, 0.1f, 0f, 0.02f)]
    [InlineData(Target.Kinematic, 15f, 0.3f, 3f, 0.02f)]
    // One simulation piece per step, and the short steps of a slowed-down game.
    [InlineData(Target.Kinematic, 60f, 0.1f, 0f, 1f / 60f)]
    [InlineData(Target.Static, 30f, 0.1f, 0f, 0.005f)]
    public void A_fast_swept_glove_reports_its_hit_once_on_every_side(Target target, float speed, float thickness, float targetSpeed, float step)
    {
        using var t = new TestScene();
        var glove = Glove(t, new Vector3(0f, 1f, 0f));
        glove.Body.Velocity = new Vector3(0f, 0f, speed);

        var targetCentre = new Vector3(0f, 1f, FrontZ + thickness * 0.5f);
        Collider struck;
        HitLog struckLog;
        HitLog? struckBodyLog = null;
        Transform struckTransform;
        if (target == Target.Kinematic)
        {
            // A muscle: the kinematic body on the root, its shape on a child, moved by code every step.
            var limb = t.Scene.CreateObject("Limb", targetCentre);
            limb.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
            limb.AddComponent<Driver>(d => { d.Mode = Drive.MovePosition; d.Velocity = new Vector3(0f, 0f, -targetSpeed); });
            struckBodyLog = limb.AddComponent<HitLog>();
            var shape = limb.AddChild("Limb Shape");
            struck = shape.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, thickness));
            struckLog = shape.AddComponent<HitLog>();
            struckTransform = limb.Transform;
        }
        else
        {
            var wall = t.Scene.CreateObject("Wall", targetCentre);
            struck = wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, thickness));
            struckLog = wall.AddComponent<HitLog>();
            struckTransform = wall.Transform;
        }
        // A second limb right behind the first: a glove that tunnels through the first one meets it.
        var behind = PhysicsScene.Box(t, targetCentre + new Vector3(0f, 0f, thickness * 0.5f + 0.3f), new Vector3(0.6f, 0.6f, 0.3f), name: "Behind");
        behind.IsKinematic = true;
        var behindLog = behind.Object.AddComponent<HitLog>();

        t.Scene.Clock.FixedDelta = step;
        for (var i = 0; i < (int)MathF.Ceiling(0.4f / step); i++) t.Frame(step);

        var hit = Assert.Single(glove.HitLog.Hits);
        Assert.Same(struck, hit.Other);
        Assert.Same(struck, Assert.Single(glove.RootLog.Hits).Other);
        var back = Assert.Single(struckLog.Hits);
        Assert.Same(glove.Hit, back.Other);
        if (struckBodyLog != null) Assert.Same(glove.Hit, Assert.Single(struckBodyLog.Hits).Other);
        Assert.Empty(behindLog.Hits);

        // The glove met the front face: every contact lies on both surfaces, facing the glove back the way it came.
        Assert.NotEmpty(hit.Contacts);
        Assert.True(hit.FarthestFromSurfaces < 0.005f, $"contact {hit.FarthestFromSurfaces:F4} away from a surface");
        Assert.True(back.FarthestFromSurfaces < 0.005f, $"contact {back.FarthestFromSurfaces:F4} away from a surface");
        foreach (var c in hit.Contacts)
        {
            Assert.True(c.Normal.Z < -0.99f, $"the glove's normal should point back at it: {c.Normal}");
            Assert.InRange(c.Separation, -0.06f, 0.005f);
            Assert.InRange(MathF.Abs(c.Point.X) + MathF.Abs(c.Point.Y - 1f), 0f, 0.05f);
        }

        // The speed the two met at, not what was left after the sweep slowed the glove.
        var approach = speed + targetSpeed;
        Assert.InRange(-hit.RelativeVelocity.Z, approach * 0.95f, approach * 1.05f);
        Assert.InRange(back.RelativeVelocity.Z, approach * 0.95f, approach * 1.05f);
        // Nothing bounces: the target takes all of the glove's momentum relative to it.
        Assert.InRange(-hit.Impulse.Z, approach * 0.85f, approach * 1.15f);
        Assert.InRange(back.Impulse.Z, approach * 0.85f, approach * 1.15f);

        // And it did not pass through.
        var frontNow = struckTransform.Position.Z - thickness * 0.5f;
        var gloveFront = glove.Hit.Transform.Position.Z + GloveRadius;
        Assert.True(gloveFront < frontNow + 0.02f, $"glove front {gloveFront} beyond the face at {frontNow}");
    }

    [Fact]
    public void The_impulse_of_a_swept_hit_grows_with_the_speed()
    {
        var impulses = new List<float>();
        foreach (var speed in new[] { 8f, 15f, 30f, 60f })
        {
            using var t = new TestScene();
            var glove = Glove(t, new Vector3(0f, 1f, 0f));
            glove.Body.Velocity = new Vector3(0f, 0f, speed);
            var limb = PhysicsScene.Box(t, new Vector3(0f, 1f, FrontZ + 0.05f), new Vector3(0.6f, 0.6f, 0.1f), name: "Limb");
            limb.IsKinematic = true;
            PhysicsScene.Steps(t, 30);
            impulses.Add(Assert.Single(glove.HitLog.Hits).Impulse.Length());
        }
        Assert.True(impulses[0] < impulses[1] && impulses[1] < impulses[2] && impulses[2] < impulses[3], string.Join(", ", impulses));
    }

    [Theory]
    [InlineData(Drive.MovePosition)]
    [InlineData(Drive.TransformPosition)]
    [InlineData(Drive.MoveRotation)]
    public void A_kinematic_body_moved_by_code_meets_a_resting_glove_with_its_own_speed(Drive mode)
    {
        using var t = new TestScene();
        var glove = Glove(t, new Vector3(0f, 1f, mode == Drive.MoveRotation ? -1.05f : 1f));
        var arm = t.Scene.CreateObject("Arm", new Vector3(0f, 1f, 0f));
        arm.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
        Vector3 expected;
        if (mode == Drive.MoveRotation)
        {
            // A forearm swinging about its elbow: the body's origin stays put while its far end sweeps round.
            arm.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.4f, 0.2f, 0.2f); b.Center = new Vector3(0.7f, 0f, 0f); });
            arm.AddComponent<Driver>(d => { d.Mode = mode; d.DegreesPerSecond = 180f; });
            // At about 1 m from the elbow, turning half a turn a second, heading for -x where it meets the glove.
            expected = new Vector3(-MathF.PI, 0f, 0f);
        }
        else
        {
            arm.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.4f));
            arm.AddComponent<Driver>(d => { d.Mode = mode; d.Velocity = new Vector3(0f, 0f, 4f); });
            expected = new Vector3(0f, 0f, 4f);
        }
        var armLog = arm.AddComponent<HitLog>();

        PhysicsScene.Steps(t, 30);

        var hit = Assert.Single(glove.HitLog.Hits);
        var back = Assert.Single(armLog.Hits);
        Assert.Same(glove.Hit, back.Other);
        // What the glove feels coming at it is the arm's surface velocity where they touch.
        var speed = expected.Length();
        Assert.True(Vector3.Dot(hit.RelativeVelocity, expected / speed) > speed * 0.8f, $"{hit.RelativeVelocity}, expected about {expected}");
        Assert.True(hit.RelativeVelocity.Length() < speed * 1.2f, $"{hit.RelativeVelocity}, expected about {expected}");
        Assert.True(Vector3.Dot(back.RelativeVelocity, expected / speed) < -speed * 0.8f, $"{back.RelativeVelocity}");
        Assert.True(Vector3.Dot(hit.Impulse, expected) > 0f, $"the arm should push the glove along: {hit.Impulse}");
    }
}
