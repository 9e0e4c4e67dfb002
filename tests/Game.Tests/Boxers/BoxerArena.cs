using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.PopUps;

namespace Longarm.Game.Tests.Boxers;

/// <summary>
/// A headless arena for boxer tests: a floor on the "Floor" layer, boxers built by the factory with the real boxer
/// animation, a pop-up manager whose floating texts the tests read, and physics run one 0.02 s step per frame.
/// </summary>
internal sealed class BoxerArena : IDisposable
{
    public const float Step = 0.02f;

    private static readonly Lazy<AnimatorController?> Controller = new(() =>
        AnimationLibrary.Load(Engine.Platform.ContentLocator.Default()).TryGetController(BoxerLibrary.ControllerName, out var c) ? c : null);

    public BoxerArena(int seed = 12345, bool floor = true)
    {
        T = new TestScene(seed: seed);
        GameLayers.Register();
        T.Scene.Clock.FixedDelta = Step;
        T.Add<PopUpManager>();
        if (floor) Floor(new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
    }

    public TestScene T { get; }

    public Engine.Scene Scene => T.Scene;

    public BoxCollider Floor(Vector3 center, Vector3 size)
    {
        var o = Scene.CreateObject("Floor", center);
        o.Layer = GameLayers.Floor;
        return o.AddComponent<BoxCollider>(b => b.Size = size);
    }

    public static BoxerDefinition Definition(BoxerRole role, string name = "Tester") => new() { Name = name, File = "test", Role = role };

    public BoxerParts Boxer(BoxerDefinition definition, Vector3 at, Action<BoxerParts>? addOn = null, float yaw = 0f)
    {
        BoxerParts parts = null!;
        Scene.Build(() =>
        {
            var root = Scene.CreateObject(definition.Name);
            root.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
            parts = BoxerFactory.Build(root, definition, Controller.Value);
            addOn?.Invoke(parts);
        });
        return parts;
    }

    public BoxerParts Boxer(BoxerRole role, Vector3 at, Action<BoxerParts>? addOn = null) => Boxer(Definition(role), at, addOn);

    /// <summary>Frames of one physics step each.</summary>
    public void Steps(int steps)
    {
        for (var i = 0; i < steps; i++) T.Frame(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>A static collider on a layer, with an optional punch source on it (or on a parent).</summary>
    public SphereCollider Striker(int layer, Vector3 at, string name = "Striker", SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Layer = layer;
        return o.AddComponent<SphereCollider>(s => s.Radius = 0.1f);
    }

    /// <summary>What the health component hears when <paramref name="striker"/> hits the boxer's chest.</summary>
    public static MuscleCollision Hit(BoxerParts boxer, Collider striker, float impulse = 10f)
    {
        var muscle = boxer.Puppet.GetMuscle(Engine.Rig.BoneId.Chest)!;
        return new MuscleCollision(muscle, striker, new Vector3(0f, 0f, impulse), Vector3.Zero, muscle.Transform.Position);
    }

    /// <summary>The floating texts alive now, oldest first.</summary>
    public List<TextPopUp> PopUps()
    {
        var list = new List<TextPopUp>();
        Scene.FindAll(list);
        list.RemoveAll(p => p.Object.IsDestroyPending);
        return list;
    }

    public void Dispose() => T.Dispose();
}
