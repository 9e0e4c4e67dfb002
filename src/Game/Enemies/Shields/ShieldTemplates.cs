using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies.Shields;

/// <summary>
/// The shields enemies carry, big and plain enough to read at phone size: a steel tower shield that no punch
/// breaks, a wooden one and a crystal one that break under enough punches (the crystal sooner). Each rises out of
/// the floor in front of its enemy along a short curve and stands between it and the player.
/// </summary>
public static class ShieldTemplates
{
    public const string Steel = "Steel Shield";
    public const string Wood = "Wooden Shield";
    public const string Crystal = "Crystal Shield";

    /// <summary>The shield's size: wide and tall enough to hide a boxer's chest and head.</summary>
    public static readonly Vector3 Size = new(1.25f, 1.45f, 0.14f);

    /// <summary>
    /// The curve, in the enemy's frame (feet at the origin, facing +z): from under the floor up in front of the chest,
    /// close enough for the enemy's hands to hold it by its sides.
    /// </summary>
    public static readonly Vector3[] Curve = [new(0f, -1.6f, 0.4f), new(0f, -0.35f, 0.7f), new(0f, 1.05f, 0.52f)];

    /// <summary>Where the enemy's right wrist holds the shield, in the shield's frame (the left one is its mirror): on the rim, just behind the face, so the glove wraps the side and shows past it.</summary>
    public static readonly Vector3 RightGrip = new(Size.X * 0.5f - 0.02f, -0.1f, -(Size.Z * 0.5f + 0.06f));

    public static Template[] CreateAll() =>
    [
        Create(Steel, Color.FromBytes(120, 150, 190), Color.FromBytes(255, 206, 64), breakable: false, healthMultiplier: 0.7f),
        Create(Wood, Color.FromBytes(190, 124, 68), Color.FromBytes(110, 70, 40), breakable: true, healthMultiplier: 0.7f),
        Create(Crystal, Color.FromBytes(120, 220, 255, 210), Color.FromBytes(235, 250, 255), breakable: true, healthMultiplier: 0.45f),
    ];

    public static Template Create(string name, Color face, Color rim, bool breakable, float healthMultiplier)
    {
        var faceMaterial = new Material(name + " face", face) { Smoothness = 0.6f, Transparent = face.A < 1f };
        var rimMaterial = new Material(name + " rim", rim) { Smoothness = 0.5f };
        return new Template(name, root => Build(root, faceMaterial, rimMaterial, breakable, healthMultiplier));
    }

    private static void Build(SceneObject root, Material face, Material rim, bool breakable, float healthMultiplier)
    {
        GameLayers.Register();
        var curveObject = root.AddChild("Curve");
        var curve = curveObject.AddComponent<SplineComponent>(s => s.SetLocalPoints(Curve));

        var body = root.AddChild("Shield Body");
        body.Layer = GameLayers.KinematicEnvironment;
        var mover = body.AddComponent<SplinePositionController>(c =>
        {
            c.Spline = curve;
            c.Mode = SplinePositionMode.Relative;
        });
        body.AddComponent<Rigidbody>(b =>
        {
            b.BodyType = RigidbodyType.Kinematic;
            b.UseGravity = false;
            b.Mass = 3f;
        });
        var hit = body.AddComponent<BoxCollider>(c => c.Size = Size);
        Slab(body, "Face", Primitives.RoundedBox, Vector3.Zero, Size, face);
        Slab(body, "Rim Top", Primitives.RoundedBox, new Vector3(0f, Size.Y * 0.5f, 0.02f), new Vector3(Size.X + 0.06f, 0.12f, Size.Z + 0.06f), rim);
        Slab(body, "Rim Bottom", Primitives.RoundedBox, new Vector3(0f, -Size.Y * 0.5f, 0.02f), new Vector3(Size.X + 0.06f, 0.12f, Size.Z + 0.06f), rim);
        Slab(body, "Rim Left", Primitives.RoundedBox, new Vector3(-Size.X * 0.5f, 0f, 0.02f), new Vector3(0.12f, Size.Y, Size.Z + 0.06f), rim);
        Slab(body, "Rim Right", Primitives.RoundedBox, new Vector3(Size.X * 0.5f, 0f, 0.02f), new Vector3(0.12f, Size.Y, Size.Z + 0.06f), rim);
        // The boss on the front, toward the player (the enemy faces +z, the player stands beyond it).
        Slab(body, "Boss", Primitives.Sphere, new Vector3(0f, 0.05f, Size.Z * 0.5f + 0.04f), new Vector3(0.34f, 0.34f, 0.16f), rim);

        var rest = body.AddChild("Rest");
        rest.Layer = GameLayers.Dead;
        var restCollider = rest.AddComponent<BoxCollider>(c => c.Size = Size);
        restCollider.Enabled = false;

        var rightGrip = body.AddChild("Right Hand");
        rightGrip.Transform.LocalPosition = RightGrip;
        var leftGrip = body.AddChild("Left Hand");
        leftGrip.Transform.LocalPosition = RightGrip with { X = -RightGrip.X };

        var shield = root.AddComponent<ShieldBehaviour>(s =>
        {
            s.RightHandEffector = rightGrip.Transform;
            s.LeftHandEffector = leftGrip.Transform;
            s.MovementSplineController = mover;
            s.ShieldCollider = hit;
            s.RestCollider = restCollider;
            s.CanBeDestroyed = breakable;
            s.HealthMultiplier = healthMultiplier;
        });
        body.AddComponent<ShieldCollisionHandler>(h => h.AttachedShield = shield);
        root.AddComponent<EnemyShieldController>(c => c.Shield = shield);
        root.AddComponent<ShieldGrip>(g => g.Shield = shield);
    }

    private static void Slab(SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
