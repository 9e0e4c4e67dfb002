using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Regression;

/// <summary>
/// Colliders and bodies taken away while the world still followed one of their contact pairs: a fast glove's swept
/// contact may open a step before anything touches, and the limb (or the glove) may be switched off, destroyed,
/// turned into a trigger or resized in between, or in the very step the hit lands. The library takes such a pair's
/// contact back without an end and hands it to the next pair; the world used to go on reading it.
/// </summary>
public class ContactTeardownTests
{
    public enum Teardown { DeactivateObject, DestroyObject, DisableCollider, DestroyCollider, DisableBody, DestroyBody, MakeTrigger, Resize, MakeStatic }

    public enum Victim { Glove, Limb }

    /// <summary>When the teardown happens: in a physics-step hook, between two frames, or inside the hit's own handler.</summary>
    public enum Moment { BeforeStep, BetweenFrames, OnHit }

    /// <summary>A punch straight at the limb, or one skimming its edge so fast that its contact opens a step early.</summary>
    public enum Shot { Straight, Grazing }

    private const float Step = 0.02f;

    /// <summary>Two physics steps a frame, so teardowns land both between the steps of a frame and between frames.</summary>
    private const float FrameDelta = 2f * Step;

    private const int Frames = 12;

    private sealed class Fight
    {
        public required Rigidbody Glove;
        public required SphereCollider GloveHit;
        public required Rigidbody Limb;
        public required BoxCollider LimbShape;
        public required HitLog GloveLog;
        public required HitLog LimbLog;
    }

    /// <summary>Hits heard on one side (with the step each came in), and a teardown to run inside the first.</summary>
    private sealed class HitLog : Component
    {
        public readonly record struct Hit(int Step, Vector3 Impulse, Vector3 RelativeVelocity);

        public List<Hit> Hits { get; } = [];

        public Action? OnFirstHit;

        protected internal override void OnCollisionStart(Collision collision)
        {
            Hits.Add(new Hit(Scene.Clock.PhysicsStepCount, collision.Impulse, collision.RelativeVelocity));
            var once = OnFirstHit;
            OnFirstHit = null;
            once?.Invoke();
        }
    }

    /// <summary>Runs an action in the physics-step hook of a given step (counted from 0).</summary>
    private sealed class StepHook : Component
    {
        public int AtStep;
        public Action? Action;
        private int step;

        protected internal override void OnPhysicsStep()
        {
            if (step++ == AtStep) Action?.Invoke();
        }
    }

    /// <summary>
    /// A glove (swept body on the root, hit sphere on a child) flying at a kinematic limb (its box on a child),
    /// beside a crate and a ball on a floor so that other pairs open and close around them.
    /// </summary>
    private static Fight Build(TestScene t, Shot shot, float x = 0f, float gloveZ = 0f, string suffix = "")
    {
        var (glove, gloveHit, gloveLog) = shot == Shot.Straight
            ? Launch(t, new Vector3(x, 1f, gloveZ), 15f, suffix)
            : Launch(t, new Vector3(x + 0.4f, 1f, gloveZ + 2f), 60f, suffix);
        var limbObject = t.Scene.CreateObject("Limb" + suffix, new Vector3(x, 1f, 3.05f));
        var limb = limbObject.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
        var limbShape = limbObject.AddChild("Limb Shape").AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 0.1f));
        var limbLog = limbObject.AddComponent<HitLog>();
        return new Fight { Glove = glove, GloveHit = gloveHit, Limb = limb, LimbShape = limbShape, GloveLog = gloveLog, LimbLog = limbLog };
    }

    private static (Rigidbody Body, SphereCollider Hit, HitLog Log) Launch(TestScene t, Vector3 position, float speed, string suffix)
    {
        var root = t.Scene.CreateObject("Glove" + suffix, position);
        var glove = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 1f;
            r.UseGravity = false;
            r.ContinuousCollision = true;
        });
        var hitObject = root.AddChild("Glove Hit");
        hitObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var hit = hitObject.AddComponent<SphereCollider>(s => s.Radius = 0.15f);
        var log = root.AddComponent<HitLog>();
        glove.Velocity = new Vector3(0f, 0f, speed);
        return (glove, hit, log);
    }

    private static TestScene Arena()
    {
        var t = new TestScene();
        t.Scene.Clock.FixedDelta = Step;
        PhysicsScene.Floor(t, top: -2f);
        PhysicsScene.Box(t, new Vector3(3f, -1.5f, 2f), Vector3.One, name: "Crate");
        PhysicsScene.Sphere(t, new Vector3(4.5f, -1f, 2f), radius: 0.4f, name: "Ball");
        return t;
    }

    /// <summary>Applies a teardown; returns whether the victim's collider stops touching at once (not at the end of the frame).</summary>
    private static bool Apply(Fight f, Teardown teardown, Victim victim)
    {
        var body = victim == Victim.Glove ? f.Glove : f.Limb;
        Collider shape = victim == Victim.Glove ? f.GloveHit : f.LimbShape;
        switch (teardown)
        {
            case Teardown.DeactivateObject:
                body.Object.SetActive(false);
                return true;
            case Teardown.DestroyObject:
                body.Object.Destroy();
                return false;
            case Teardown.DisableCollider:
                shape.Enabled = false;
                return true;
            case Teardown.DestroyCollider:
                body.Scene.Destroy(shape);
                return false;
            case Teardown.DisableBody:
                body.Enabled = false;
                return false;
            case Teardown.DestroyBody:
                body.Scene.Destroy(body);
                return false;
            case Teardown.MakeTrigger:
                shape.IsTrigger = true;
                return true;
            case Teardown.Resize:
                if (shape is SphereCollider s) s.Radius *= 1.5f;
                else ((BoxCollider)shape).Size *= 1.5f;
                return false;
            default:
                body.BodyType = RigidbodyType.Static;
                return false;
        }
    }

    public static TheoryData<Teardown, Victim, Moment, Shot> Cases()
    {
        var data = new TheoryData<Teardown, Victim, Moment, Shot>();
        foreach (var teardown in Enum.GetValues<Teardown>())
        {
            foreach (var victim in Enum.GetValues<Victim>())
            {
                foreach (var moment in Enum.GetValues<Moment>())
                {
                    foreach (var shot in Enum.GetValues<Shot>())
                    {
                        // A grazing glove never lands, so nothing happens inside a hit.
                        if (moment != Moment.OnHit || shot == Shot.Straight) data.Add(teardown, victim, moment, shot);
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Taking_a_side_away_mid_contact_never_throws(Teardown teardown, Victim victim, Moment moment, Shot shot)
    {
        // Each step from the launch to well after the hit, so the teardown meets the pair opening, landing and resting.
        var last = moment == Moment.OnHit ? 0 : moment == Moment.BeforeStep ? 2 * Frames - 1 : Frames - 1;
        for (var at = 0; at <= last; at++)
        {
            using var t = Arena();
            var f = Build(t, shot);
            var goneAtStep = -1;
            var goneAtOnce = false;
            void Act()
            {
                if (goneAtStep >= 0) return;
                goneAtStep = t.Scene.Clock.PhysicsStepCount;
                goneAtOnce = Apply(f, teardown, victim);
            }
            switch (moment)
            {
                case Moment.OnHit:
                    (victim == Victim.Glove ? f.LimbLog : f.GloveLog).OnFirstHit = Act;
                    break;
                case Moment.BeforeStep:
                    t.Scene.CreateObject("Saboteur").AddComponent<StepHook>(h => { h.AtStep = at; h.Action = Act; });
                    break;
            }
            for (var frame = 0; frame < Frames; frame++)
            {
                t.Frame(FrameDelta);
                if (moment == Moment.BetweenFrames && frame == at) Act();
            }

            Assert.True(Log.ErrorCount == 0, $"{Log.ErrorCount} errors logged with the teardown at {at}");
            Assert.True(goneAtStep >= 0 || moment == Moment.OnHit, "the teardown should have happened");
            if (!goneAtOnce) continue;
            // A side that left the world hears nothing of steps it was not in.
            Assert.DoesNotContain(f.GloveLog.Hits, h => h.Step > goneAtStep);
            Assert.DoesNotContain(f.LimbLog.Hits, h => h.Step > goneAtStep);
        }
    }

    [Theory]
    [InlineData(Teardown.DeactivateObject)]
    [InlineData(Teardown.DisableCollider)]
    [InlineData(Teardown.MakeTrigger)]
    [InlineData(Teardown.Resize)]
    [InlineData(Teardown.MakeStatic)]
    public void A_pair_dropped_before_it_lands_does_not_disturb_the_pairs_that_open_after_it(Teardown teardown)
    {
        // A grazing glove's limb is torn down while its contact is open; a second glove, launched a little later at
        // its own limb, opens its pair with the contact the library just took back. Its hit must be the same as in a
        // fight where nothing was torn down.
        for (var lag = 0; lag < 6; lag++)
        {
            var undisturbed = Run(lag, at: -1, teardown);
            Assert.NotEmpty(undisturbed);
            for (var at = 0; at < 4; at++)
            {
                var hits = Run(lag, at, teardown);
                var hit = Assert.Single(hits);
                Assert.Equal(undisturbed[0].Step, hit.Step);
                Assert.True(Vector3.Distance(undisturbed[0].Impulse, hit.Impulse) < 1e-3f, $"impulse {hit.Impulse} vs {undisturbed[0].Impulse} (lag {lag}, at {at})");
                Assert.True(Vector3.Distance(undisturbed[0].RelativeVelocity, hit.RelativeVelocity) < 1e-3f, $"velocity {hit.RelativeVelocity} vs {undisturbed[0].RelativeVelocity}");
            }
        }

        static List<HitLog.Hit> Run(int lag, int at, Teardown teardown)
        {
            using var t = Arena();
            var first = Build(t, Shot.Grazing);
            var second = Build(t, Shot.Straight, x: 1.5f, gloveZ: 2.1f - 0.15f * lag, suffix: " 2");
            if (at >= 0)
            {
                t.Scene.CreateObject("Saboteur").AddComponent<StepHook>(h =>
                {
                    h.AtStep = at;
                    h.Action = () => Apply(first, teardown, Victim.Limb);
                });
            }
            for (var frame = 0; frame < Frames / 2; frame++) t.Frame(FrameDelta);
            Assert.True(Log.ErrorCount == 0, $"{Log.ErrorCount} errors logged (lag {lag}, teardown at {at})");
            Assert.Equal(second.GloveLog.Hits.Count, second.LimbLog.Hits.Count);
            return second.GloveLog.Hits;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_glove_removed_in_the_step_it_lands_leaves_the_limb_ready_for_the_next(bool deactivate)
    {
        // The limb's owner answers the hit by removing the glove there and then; the next glove must land as usual.
        using var t = Arena();
        var f = Build(t, Shot.Straight);
        f.LimbLog.OnFirstHit = () =>
        {
            if (deactivate) f.Glove.Object.SetActive(false);
            f.Glove.Object.Destroy();
        };
        for (var frame = 0; frame < Frames; frame++) t.Frame(FrameDelta);
        Assert.True(f.Glove.Object.IsDestroyed);
        var firstHit = Assert.Single(f.GloveLog.Hits);

        var launchedAt = t.Scene.Clock.PhysicsStepCount;
        var next = Launch(t, new Vector3(0f, 1f, 0f), 15f, " 2");
        for (var frame = 0; frame < Frames; frame++) t.Frame(FrameDelta);

        Assert.Equal(0, Log.ErrorCount);
        var nextHit = Assert.Single(next.Log.Hits, h => h.Step == launchedAt + firstHit.Step);
        // It stops dead against the limb, as the first one did.
        Assert.InRange(-nextHit.Impulse.Z, 14f, 16f);
        Assert.InRange(-nextHit.RelativeVelocity.Z, 14f, 16f);
        Assert.Contains(f.LimbLog.Hits, h => h.Step == nextHit.Step);
    }
}
