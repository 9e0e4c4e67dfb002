using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// The bonus level's pinata: a striped party donkey hanging on a string over its spot, with the coins it spills,
/// a puff of confetti for every hit and a big burst when it breaks.
/// </summary>
public static class PinataBuilder
{
    /// <summary>How high over its spot the pinata hangs (about a boxer's head height).</summary>
    public const float HANG_HEIGHT = 1.6f;

    public static readonly Color[] Stripes =
    [
        Color.FromBytes(255, 82, 148),
        Color.FromBytes(255, 208, 58),
        Color.FromBytes(64, 214, 232),
        Color.FromBytes(124, 226, 92),
        Color.FromBytes(176, 108, 255),
    ];

    /// <summary>The templates one run shares: the coin and both effects.</summary>
    public sealed class Parts
    {
        public required Template Coin { get; init; }

        public required Template HitEffect { get; init; }

        public required Template Explosion { get; init; }
    }

    /// <summary>The parts, with <paramref name="coin"/> as the coin the pinata spills (the arenas' own coin).</summary>
    public static Parts CreateParts(Template coin) => new()
    {
        Coin = new Template("Pinata Coin", root => BuildCoinCarrier(root, coin)),
        HitEffect = new Template("Pinata Hit", root => Burst(root, 40, 4f, 0.09f, 0.8f)),
        Explosion = new Template("Pinata Explosion", root => Burst(root, 160, 7f, 0.13f, 1.6f)),
    };

    /// <summary>Hangs a pinata over <paramref name="spot"/>.</summary>
    public static PinataBehaviour Build(SceneObject spot, Parts parts)
    {
        GameLayers.Register();
        var pinata = spot.AddChild("Pinata");
        pinata.Layer = GameLayers.Enemy;
        pinata.Transform.LocalPosition = new Vector3(0f, HANG_HEIGHT, 0f);
        // Side on to the player, so the donkey's shape reads.
        pinata.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var body = pinata.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 1f;
            b.AngularDrag = 2f;
            // It swings round on its string but never tips over onto its back.
            b.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        });
        pinata.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.7f, 0.75f, 1.5f));

        // The body in bands of colour, front to back.
        for (var i = 0; i < Stripes.Length; i++)
        {
            var z = -0.6f + i * 0.3f;
            Part(pinata, "Band " + i, Primitives.RoundedBox, new Vector3(0f, 0f, z), new Vector3(0.66f, 0.62f, 0.3f), Stripes[i]);
        }
        Part(pinata, "Neck", Primitives.RoundedBox, new Vector3(0f, 0.42f, 0.62f), new Vector3(0.32f, 0.5f, 0.3f), Stripes[1]);
        Part(pinata, "Head", Primitives.RoundedBox, new Vector3(0f, 0.7f, 0.82f), new Vector3(0.36f, 0.34f, 0.56f), Stripes[0]);
        Part(pinata, "Ear L", Primitives.RoundedBox, new Vector3(-0.1f, 0.96f, 0.72f), new Vector3(0.08f, 0.26f, 0.1f), Stripes[2]);
        Part(pinata, "Ear R", Primitives.RoundedBox, new Vector3(0.1f, 0.96f, 0.72f), new Vector3(0.08f, 0.26f, 0.1f), Stripes[2]);
        Part(pinata, "Eye L", Primitives.Sphere, new Vector3(-0.17f, 0.76f, 0.96f), new Vector3(0.08f), Color.FromBytes(30, 30, 40));
        Part(pinata, "Eye R", Primitives.Sphere, new Vector3(0.17f, 0.76f, 0.96f), new Vector3(0.08f), Color.FromBytes(30, 30, 40));
        Part(pinata, "Tail", Primitives.RoundedBox, new Vector3(0f, 0.12f, -0.8f), new Vector3(0.1f, 0.1f, 0.26f), Stripes[4]);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.2f : 0.2f;
            var z = i < 2 ? -0.48f : 0.48f;
            Part(pinata, "Leg " + i, Primitives.RoundedBox, new Vector3(x, -0.46f, z), new Vector3(0.14f, 0.36f, 0.14f), Stripes[(i + 3) % Stripes.Length]);
        }
        Part(pinata, "String", Primitives.Cylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.025f, 2.6f, 0.025f), Color.FromBytes(245, 240, 230));

        return pinata.AddComponent<PinataBehaviour>(p =>
        {
            p.Rigidbody = body;
            p.CoinTemplate = parts.Coin;
            p.HitEffectTemplate = parts.HitEffect;
            p.PinataExplosionParticles = parts.Explosion;
        });
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material("Pinata " + name, color) { Smoothness = 0.3f };
        });
    }

    // A small body on "Dead" (it lies on the scenery and touches no fighter) with the coin riding on it.
    private static void BuildCoinCarrier(SceneObject root, Template coin)
    {
        root.Layer = GameLayers.Dead;
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 0.05f;
            b.Drag = 0.2f;
        });
        root.AddComponent<SphereCollider>(c => c.Radius = 0.12f);
        var copy = root.Scene.Instantiate(coin, root);
        copy.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        copy.Transform.LocalScale = new Vector3(0.7f);
        root.AddComponent<PinataCoin>();
    }

    private static void Burst(SceneObject root, int count, float speed, float size, float lifetime)
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = false;
            p.Duration = 0.1f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, count, count));
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.2f;
            p.StartSpeed = new FloatRange(speed * 0.4f, speed);
            p.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
            p.StartSize = new FloatRange(size * 0.6f, size);
            p.StartColor = new ColorRange(Stripes[0], Stripes[1]);
            p.GravityModifier = 0.6f;
            p.Drag = 1f;
            p.StopAction = ParticleStopAction.Destroy;
        });
    }
}
