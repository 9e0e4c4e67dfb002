using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longarm.Engine.Physics;

/// <summary>
/// The scene's physics: rigid bodies and colliders over the physics library, stepped once per fixed step after the
/// components' physics-step hooks. Each step it moves bodies whose objects code has moved, simulates (in pieces of at
/// most <see cref="MaxStepSize"/>), writes the simulated poses back to the objects, then raises collision starts and
/// trigger entries. Created on first use with <see cref="Get"/>. Layers decide which colliders touch (all do, until
/// <see cref="SetLayerCollision"/> says otherwise); queries take layer masks. A step allocates nothing once warmed up.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    /// <summary>The longest single simulation step; longer fixed steps are split into equal pieces.</summary>
    public const float DefaultMaxStepSize = 1f / 60f;

    /// <summary>A kinematic body whose object jumps further than this in one step is placed there, not swept there.</summary>
    public const float TeleportDistance = 3f;

    private readonly Scene scene;
    private readonly World world = new();
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly int[] layerMasks = new int[32];
    private readonly IgnoredPairs ignoredPairs = new();
    private int nextColliderId = 1;
    private float dampingDt = -1f;
    private float maxStepSize = DefaultMaxStepSize;

    private PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        Array.Fill(layerMasks, ~0);
        world.BroadPhaseFilter = new PairFilter(this);
        // A swept body may close the whole gap it sees, so that it lands on the surface it strikes and the hit is
        // reported as a touch (the library's default leaves it a tenth of the gap short, never touching).
        world.CcdRelaxationFactor = 1f;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        onPreStep = OnPreStep;
        onPostSubStep = OnPostSubStep;
        world.PreStep += onPreStep;
        world.PostSubStep += onPostSubStep;
        sweepPre = SweepPre;
        LibraryPools.Reserve(world);
    }

    /// <summary>The scene's physics world, made on first use.</summary>
    public static PhysicsWorld Get(Scene scene)
    {
        var w = scene.GetSystem<PhysicsWorld>();
        if (w != null) return w;
        w = new PhysicsWorld(scene);
        scene.AddSystem(ScenePhase.PhysicsStep, w);
        return w;
    }

    /// <summary>The scene's physics world if one has been made.</summary>
    public static PhysicsWorld? Find(Scene scene) => scene.GetSystem<PhysicsWorld>();

    public Scene Scene => scene;

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    public float MaxStepSize
    {
        get => maxStepSize;
        set => maxStepSize = Math.Clamp(float.IsFinite(value) ? value : DefaultMaxStepSize, 1e-4f, 0.1f);
    }

    /// <summary>Rigid bodies in the world (enabled ones on active objects).</summary>
    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public void Run(ScenePhase phase)
    {
        if (phase == ScenePhase.PhysicsStep) Simulate(scene.Clock.FixedDelta);
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, events included (the scene calls it each fixed step).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        var pieces = Math.Max(1, (int)MathF.Ceiling(dt / maxStepSize - 1e-4f));
        var piece = dt / pieces;
        if (piece != dampingDt)
        {
            dampingDt = piece;
            for (var i = 0; i < bodies.Count; i++) ApplyDamping(bodies[i]);
        }
        SyncBodies();
        SyncColliders();
        PrepareBodies(dt);
        for (var i = 0; i < pieces; i++)
        {
            RememberMotion();
            world.Step(piece, false);
        }
        WriteBack();
        UpdateTriggers();
        DispatchCollisions();
        DispatchTriggers();
    }

    /// <summary>
    /// Moves bodies and colliders to where their objects stand now. A step does this by itself; call it when
    /// objects placed since the last step must be seen by queries before the next one (a level built and entered in
    /// the same frame, whose floor the boxers look for in their own physics hooks).
    /// </summary>
    public void SyncTransforms()
    {
        SyncBodies();
        SyncColliders();
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public bool GetLayerCollision(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (layerMasks[a] & (1 << b)) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0..31");
        if (collide)
        {
            layerMasks[a] |= 1 << b;
            layerMasks[b] |= 1 << a;
        }
        else
        {
            layerMasks[a] &= ~(1 << b);
            layerMasks[b] &= ~(1 << a);
        }
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> touch, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer < 32 ? layerMasks[layer] : 0;

    /// <summary>Keeps two colliders from touching each other (or lets them again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        EnsureId(a);
        EnsureId(b);
        if (ignore) ignoredPairs.Add(a.PhysicsId, b.PhysicsId);
        else ignoredPairs.Remove(a.PhysicsId, b.PhysicsId);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) =>
        a.PhysicsId != 0 && b.PhysicsId != 0 && ignoredPairs.Contains(a.PhysicsId, b.PhysicsId);

    /// <summary>Whether two colliders may touch: layers, ignored pairs.</summary>
    public bool CanCollide(Collider a, Collider b)
    {
        if (!GetLayerCollision(a.Object.Layer, b.Object.Layer)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(a.PhysicsId, b.PhysicsId);
    }

    /// <summary>
    /// Joins two bodies at a world point: they may swing up to <paramref name="coneDegrees"/> away from
    /// <paramref name="axis"/> (as they are now) and twist about it by up to <paramref name="twistDegrees"/> either way.
    /// Returns none unless both bodies are in this world.
    /// </summary>
    public PhysicsJoint? CreateLimitedBallJoint(Rigidbody a, Rigidbody b, Vector3 anchor, Vector3 axis, float coneDegrees, float twistDegrees)
    {
        if (a.World != this || b.World != this || a == b || a.Body == null || b.Body == null) return null;
        if (axis.LengthSquared() < 1e-10f) axis = Vector3.UnitY;
        return new PhysicsJoint(world, a, b, anchor, Vector3.Normalize(axis), MathF.Max(coneDegrees, 0f), MathF.Max(twistDegrees, 0f));
    }

    /// <summary>Whether two solid colliders overlap where they are now.</summary>
    internal bool Overlaps(Collider a, Collider b)
    {
        var sa = a.Shape;
        var sb = b.Shape;
        var ba = sa?.RigidBody;
        var bb = sb?.RigidBody;
        if (sa == null || sb == null || ba == null || bb == null) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body == null) return;
        var dt = dampingDt > 0f ? dampingDt : maxStepSize;
        rb.Body.Damping = (rb.LinearDampingFor(dt), rb.AngularDampingFor(dt));
    }

    internal void ApplyAngularImpulse(Rigidbody rb, Vector3 angularImpulse)
    {
        var b = rb.Body;
        if (b == null) return;
        var l = angularImpulse.ToJ();
        var dw = JVector.Transform(in l, in b.Data.InverseInertiaWorld);
        b.AngularVelocity += dw;
    }

    private void EnsureId(Collider c)
    {
        if (c.PhysicsId == 0) c.PhysicsId = nextColliderId++;
    }

    /// <summary>Layer matrix and ignored pairs for every pair whose boxes overlap.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            return owner.CanCollide(a.Collider, b.Collider);
        }
    }
}
