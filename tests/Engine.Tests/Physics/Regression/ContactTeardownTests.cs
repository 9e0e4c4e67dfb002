using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Physics.Regression;

/// <summary>
/// Colliders and bodies taken away while the world still followed one of their contact pairs: a glove's swept
/// contact opens a step before it lands, and the limb (or the glove) may be switched off, destroyed, turned into a
/// trigger or resized in between, or in the very step the hit lands. The library recycles such a pair's contact
/// without saying so, and the next step used to read the recycled contact and throw.
/// </summary>
public class ContactTeardownTests
{
    public enum Teardown { DeactivateObject, DestroyObject, DisableCollider, DestroyCollider, DisableBody, DestroyBody, MakeTrigger, Resize, MakeStatic }

    public enum Victim { Glove, Limb }

    /// <summary>When the teardown happens: in a physics-step hook, between two frames, or inside the hit's own handler.</summary>
    public enum Moment { BeforeStep, BetweenFrames, OnHit }

    private const float Step = 0.02f;

    /// <summary>Two physics steps a frame, so teardowns land both between the steps of a frame and between frames.</summary>
    private const float FrameDelta = 2f * Step;

    private const int Frames = 16;

    private sealed class Fight
    {
        public required Rigidbody Glove;
        public required SphereCollider GloveHit;
        public required Rigidbody Limb;
        public required BoxCollider LimbShape;
        public required HitCounter GloveLog;
        public required HitCounter LimbLog;
    }

    /// <summary>Counts hits per side and runs the teardown when asked to do it inside the hit.</summary>
    private sealed class HitCounter : Component
    {
        public int Hits;
        public int HitsAfterTeardown;
        public Action? OnFirstHit;
        public Func<bool>? TornDown;

        protected internal override void OnCollisionStart(Collision collision)
        {
            Hits++;
            if (TornDown?.Invoke() == true) HitsAfterTeardown++;
            var once = OnFirstHit;
            OnFirstHit = null;
            once?.Invoke();
        }
    }

    /// <summary>Runs an action in the physics-step hook of a given step.</summary>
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
    /// A glove (swept body on the root, hit sphere on a child) flying at a kinematic limb (shape on a child), beside a
    /// crate resting on a floor so that other pairs keep opening and closing around them.
    /// </summary>
    private static Fight Build(TestScene t, float gloveZ = 0f, float x = 0f, string suffix = "")
    {
        var (glove, gloveHit, gloveLog) = Launch(t, new Vector3(x, 1f, gloveZ), suffix);
        var limbObject = t.Scene.CreateObject("Limb" + suffix, new Vector3(x, 1f, 3.05f));
        var limb = limbObject.AddComponent<Rigidbody>(r => r.BodyType = RigidbodyType.Kinematic);
        var limbShape = limbObject.AddChild("Limb Shape").AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 0.1f));
        var limbLog = limbObject.AddComponent<HitCounter>();
        return new Fight { Glove = glove, GloveHit = gloveHit, Limb = limb, LimbShape = limbShape, GloveLog = gloveLog, LimbLog = limbLog };
    }

    private static (Rigidbody Body, SphereCollider Hit, HitCounter Log) Launch(TestScene t, Vector3 position, string suffix)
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
        var log = root.AddComponent<HitCounter>();
        glove.Velocity = new Vector3(0f, 0f, 15f);
        return (glove, hit, log);
    }

    private static void Surroundings(TestScene t)
    {
        PhysicsScene.Floor(t, top: -2f);
        PhysicsScene.Box(t, new Vector3(3f, -1.5f, 2f), Vector3.One, name: "Crate");
        PhysicsScene.Sphere(t, new Vector3(4.5f, -1f, 2f), radius: 0.4f, name: "Ball");
    }

    /// <summary>Applies a teardown; returns whether the victim's collider left the world at once (not at the end of the frame).</summary>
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

    public static TheoryData<Teardown, Victim, Moment> Cases()
    {
        var data = new TheoryData<Teardown, Victim, Moment>();
        foreach (var teardown in Enum.GetValues<Teardown>())
        {
            foreach (var victim in Enum.GetValues<Victim>())
            {
                foreach (var moment in Enum.GetValues<Moment>()) data.Add(teardown, victim, moment);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Taking_a_side_away_mid_contact_never_throws(Teardown teardown, Victim victim, Moment moment)
    {
        // Each step from launch to well after the hit, so the teardown meets the pair opening, landing and settling.
        var last = moment == Moment.OnHit ? 0 : moment == Moment.BeforeStep ? 2 * Frames - 1 : Frames - 1;
        for (var at = 0; at <= last; at++)
        {
            using var t = new TestScene();
            t.Scene.Clock.FixedDelta = Step;
            Surroundings(t);
            var f = Build(t);
            var gone = false;
            var goneAtOnce = false;
            void Act()
            {
                if (gone) return;
                gone = true;
                goneAtOnce = Apply(f, teardown, victim);
            }
            f.GloveLog.TornDown = f.LimbLog.TornDown = () => gone && goneAtOnce;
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
            Assert.True(gone || moment == Moment.OnHit, "the teardown should have happened");
            Assert.InRange(f.GloveLog.Hits, 0, 1);
            Assert.InRange(f.LimbLog.Hits, 0, 1);
            Assert.Equal(0, f.GloveLog.HitsAfterTeardown + f.LimbLog.HitsAfterTeardown);
        }
    }

    [Theory]
    [InlineData(Teardown.DeactivateObject)]
    [InlineData(Teardown.DisableCollider)]
    [InlineData(Teardown.MakeTrigger)]
    [InlineData(Teardown.Resize)]
    public void A_pair_dropped_before_it_lands_does_not_hide_the_pairs_that_open_after_it(Teardown teardown)
    {
        // A second glove a little behind the first: its contact opens a step or a few after the first pair is
        // dropped, with the very contact the library just recycled. Its hit must still be heard, once.
        for (var lag = 0; lag < 8; lag++)
        {
            for (var at = 0; at < 12; at++)
            {
                using var t = new TestScene();
                t.Scene.Clock.FixedDelta = Step;
                Surroundings(t);
                var first = Build(t);
                var second = Build(t, gloveZ: -0.3f * lag, x: 1.5f, suffix: " 2");
                t.Scene.CreateObject("Saboteur").AddComponent<StepHook>(h =>
                {
                    h.AtStep = at;
                    h.Action = () => Apply(first, teardown, Victim.Limb);
                });
                for (var frame = 0; frame < Frames; frame++) t.Frame(FrameDelta);

                Assert.True(Log.ErrorCount == 0, $"{Log.ErrorCount} errors logged (lag {lag}, teardown at {at})");
                Assert.Equal(1, second.GloveLog.Hits);
                Assert.Equal(1, second.LimbLog.Hits);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_glove_removed_in_the_step_it_lands_leaves_the_limb_ready_for_the_next(bool deactivate)
    {
        // The limb's owner answers the hit by removing the glove there and then; the next glove must land as usual.
        using var t = new TestScene();
        t.Scene.Clock.FixedDelta = Step;
        Surroundings(t);
        var f = Build(t);
        f.LimbLog.OnFirstHit = () =>
        {
            if (deactivate) f.Glove.Object.SetActive(false);
            f.Glove.Object.Destroy();
        };
        for (var frame = 0; frame < Frames; frame++) t.Frame(FrameDelta);
        Assert.True(f.Glove.Object.IsDestroyed);

        var next = Launch(t, new Vector3(0f, 1f, 0f), " 2");
        for (var frame = 0; frame < Frames; frame++) t.Frame(FrameDelta);

        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(1, f.GloveLog.Hits);
        Assert.Equal(1, next.Log.Hits);
        Assert.Equal(2, f.LimbLog.Hits);
    }
}
