using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Physics;
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Gloves;
using Longarm.Game.Player;

namespace Longarm.Game.Tests.Gloves;

/// <summary>
/// A headless scene for glove tests: the game's layers and their collisions, one 0.02 s physics step per frame,
/// loose gloves launched from a shoulder point, and whole boxers wearing a glove pair.
/// </summary>
internal sealed class GloveWorld : IDisposable
{
    public const float Step = 0.02f;

    private static readonly Lazy<AnimatorController?> Controller = new(() =>
        AnimationLibrary.Load(ContentLocator.Default()).TryGetController(BoxerLibrary.ControllerName, out var c) ? c : null);

    public GloveWorld(int seed = 12345)
    {
        T = new TestScene(seed: seed);
        GameLayers.Register();
        GameLayers.ConfigureCollisions(PhysicsWorld.Get(T.Scene));
        T.Scene.Clock.FixedDelta = Step;
        Box(GameLayers.Floor, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), "Floor");
    }

    public TestScene T { get; }

    public Engine.Scene Scene => T.Scene;

    /// <summary>A plain test glove: no damage spread, the flight numbers given.</summary>
    public static GloveDefinition Definition(float k = 0.4f, float speed = 30f, float sides = 1.5f, float up = 0f, float min = 1f, float max = 1f) => new()
    {
        Name = "Test",
        File = "test",
        K = k,
        InitialVelocity = speed,
        SidesCurve = sides,
        UpCurve = up,
        MinDamagePercantage = min,
        MaxDamagePercantage = max,
    };

    public static GloveProperties Properties(GloveDefinition? definition = null) => GloveTemplateBuilder.CreateProperties(definition ?? Definition());

    /// <summary>A loose glove held at a shoulder point, facing +z, on the player's glove layer.</summary>
    public LooseGlove Glove(GloveProperties? props = null, Vector3? shoulder = null, int layer = GameLayers.Gloves)
    {
        props ??= Properties();
        var shoulderObject = Scene.CreateObject("Shoulder", shoulder ?? new Vector3(0f, 1.4f, 0f));
        var glove = Scene.Instantiate(props.RightGloveTemplate!, shoulderObject.Transform.Position + new Vector3(0f, -0.2f, 0.4f), Quaternion.Identity);
        glove.Layer = layer;
        var list = new List<Collider>();
        glove.GetComponentsInChildren(list, includeInactive: true);
        foreach (var c in list) c.Object.Layer = layer;
        var launcher = glove.GetComponent<GloveLauncherBehaviour>()!;
        launcher.SplineStartTarget = shoulderObject.Transform;
        launcher.GetGlovePropertiesBehaviour()!.GloveProperties = props;
        return new LooseGlove(launcher, shoulderObject, props);
    }

    /// <summary>
    /// The upgrade manager as the game runs it: the validated features make the stretch cosmetic, so every glove
    /// flies on its own spring (arm stiffness 1), whatever the stretch level.
    /// </summary>
    public IncrementalManager Upgrades()
    {
        var upgrades = Scene.CreateObject("Upgrades").AddComponent<IncrementalManager>();
        upgrades.UseAutoLeveling = false;
        upgrades.IsStretchFake = true;
        return upgrades;
    }

    public SceneObject Target(Vector3 at, string name = "Target") => Scene.CreateObject(name, at);

    /// <summary>A static box on a layer (a wall, a floor, a stand-in body).</summary>
    public BoxCollider Box(int layer, Vector3 center, Vector3 size, string name = "Box")
    {
        var o = Scene.CreateObject(name, center);
        o.Layer = layer;
        return o.AddComponent<BoxCollider>(b => b.Size = size);
    }

    public static BoxerDefinition BoxerDefinition(BoxerRole role, string name = "Tester") => new() { Name = name, File = "test", Role = role };

    /// <summary>A boxer with a glove pair of <paramref name="props"/> (the player's control too, for the player).</summary>
    public BoxerParts Boxer(BoxerRole role, Vector3 at, GloveProperties? props = null, float yaw = 0f, bool withControl = false)
    {
        props ??= Properties();
        BoxerParts parts = null!;
        Scene.Build(() =>
        {
            var root = Scene.CreateObject(role + " Boxer");
            root.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
            parts = BoxerFactory.Build(root, BoxerDefinition(role, role.ToString()), Controller.Value);
            GlovePairBuilder.Add(parts, props, props);
            if (withControl) PlayerAddOn.Apply(parts);
        });
        return parts;
    }

    /// <summary>Makes the boxer's gloves and lets its part start, as a level part would.</summary>
    public static GlovesController Gloves(BoxerParts boxer, int layer)
    {
        var gloves = (GlovesController)boxer.Hub.GlovesController!;
        gloves.SetGlovesLayer(layer);
        var part = new FakePart();
        boxer.Hub.Initialize(part);
        part.Start();
        return gloves;
    }

    public static GlovesController Gloves(BoxerParts boxer) => (GlovesController)boxer.Hub.GlovesController!;

    public void Steps(int steps)
    {
        for (var i = 0; i < steps; i++) T.Frame(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Steps until the condition holds (true) or the time runs out (false).</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds) => T.StepUntil(condition, maxSeconds, Step);

    public void Dispose() => T.Dispose();
}

/// <summary>A glove launched from a bare shoulder point, with counters of what it reports.</summary>
internal sealed class LooseGlove
{
    public LooseGlove(GloveLauncherBehaviour launcher, SceneObject shoulder, GloveProperties props)
    {
        Launcher = launcher;
        Shoulder = shoulder;
        Props = props;
        launcher.OnGloveShot += () => Shots++;
        launcher.OnGloveStartReturning += () => ReturnsStarted++;
        launcher.OnGloveReturned += () => Returns++;
    }

    public GloveLauncherBehaviour Launcher { get; }

    public SceneObject Shoulder { get; }

    public GloveProperties Props { get; }

    public int Shots { get; private set; }

    public int ReturnsStarted { get; private set; }

    public int Returns { get; private set; }

    public SplineForceMovementBehaviour Flight => Launcher.Flight!;

    public GlovePropertiesBehaviour Properties => Launcher.GetGlovePropertiesBehaviour()!;

    public Vector3 Position => Launcher.Transform.Position;

    public bool CollidersOn
    {
        get
        {
            foreach (var c in Launcher.ChildColliders)
            {
                if (!c.IsActiveAndEnabled) return false;
            }
            return Launcher.ChildColliders.Count > 0;
        }
    }
}

/// <summary>A fight area with a target the player punches at, started and completed by the test.</summary>
internal sealed class FakePart : IPlayerLevelPart
{
    public event Action OnPartStart = static () => { };

    public event Action OnPartComplete = static () => { };

    public event Action OnPartDestroyed = static () => { };

    public Transform? Target { get; set; }

    public Transform? Checkpoint { get; set; }

    public IPlayerOpponent? Enemy { get; set; }

    public Transform? GetClosestTarget(PlayerBehaviour player) => Target;

    public Transform? GetClosestCheckpoint(PlayerBehaviour player) => Checkpoint;

    public IPlayerOpponent? GetClosestEnemy(PlayerBehaviour player) => Enemy;

    public void Start() => OnPartStart();

    public void Complete() => OnPartComplete();

    public void Destroyed() => OnPartDestroyed();
}
