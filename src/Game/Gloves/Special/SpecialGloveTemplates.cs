/*
 * Builds the templates for what special gloves spawn, out of the shapes, materials and particles
 * of SpecialGloveLook. Each method first creates its materials, and any burst it needs, and then
 * returns a template whose callback assembles the object and adds the behaviour that drives it.
 * What is created outside the callback is captured by it and so shared by the template's
 * instances. Lifetimes, names and colours come from the caller, whereas most dimensions are fixed
 * here and have to agree with each other.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Hazards;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// The projectiles and effects special gloves leave behind, as templates: a bomb with a lit fuse, an ice ball and
/// the iceberg it makes, a crackling thunder sphere, a homing rocket with its trail, a thorn, and their bursts.
/// </summary>
public static class SpecialGloveTemplates
{
    public static readonly Color BombColor = Color.FromBytes(40, 40, 52);
    public static readonly Color FireColor = Color.FromBytes(255, 140, 40);
    public static readonly Color IceColor = Color.FromBytes(150, 225, 255);
    public static readonly Color ThunderColor = Color.FromBytes(255, 236, 90);
    public static readonly Color ThornColor = Color.FromBytes(70, 160, 70);

    /// <summary>
    /// Callers pass a name that already includes the projectile, so a bomb's burst ends in "Bomb
    /// Boom".
    /// </summary>
    public static Template Boom(string name, Color color, float size) => SpecialGloveLook.Burst(name + " Boom", color, size, 36);

    /// <summary>
    /// The spark colour reaches only the fuse; the explosion keeps FireColor whatever is passed.
    /// </summary>
    public static Template Bomb(string name, float fuse, Color sparkColor)
    {
        var boom = Boom(name + " Bomb", FireColor, 1.6f);
        var shell = SpecialGloveLook.Glossy(name + " bomb", BombColor);
        var cap = SpecialGloveLook.Glossy(name + " bomb cap", Color.FromBytes(150, 150, 160));
        var cord = new Material(name + " fuse", Color.FromBytes(210, 180, 120));
        return new Template(name + " Bomb", root =>
        {
            root.AddComponent<BombBehaviour>(b =>
            {
                b.LifeTime = fuse;
                b.BoomParticle = boom;
                // Half the shell's 0.34 diameter, so the two must change together.
                b.BodyRadius = 0.17f;
            });
            SpecialGloveLook.Shape(root, "Shell", Primitives.Sphere, shell, Vector3.Zero, new Vector3(0.34f));
            // The parts stack upward from the shell's top at 0.17: the cap there, the cord at 0.24
            // and the sparks at 0.3.
            SpecialGloveLook.Shape(root, "Cap", Primitives.Cylinder, cap, new Vector3(0f, 0.17f, 0f), new Vector3(0.1f, 0.06f, 0.1f));
            SpecialGloveLook.Shape(root, "Fuse", Primitives.Cylinder, cord, new Vector3(0f, 0.24f, 0f), new Vector3(0.025f, 0.1f, 0.025f));
            var spark = SpecialGloveLook.Crackle(root, "Spark", sparkColor, 0.03f, 30f, 0.07f);
            spark.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        });
    }

    public static Template Iceberg(string name, float lifeTime)
    {
        var ice = SpecialGloveLook.SeeThrough(name + " iceberg", IceColor.WithAlpha(0.55f));
        var frost = SpecialGloveLook.Glow(name + " frost", Color.FromBytes(230, 248, 255));
        return new Template(name + " Iceberg", root =>
        {
            root.AddComponent<IcebergBehaviour>(i => i.LifeTime = lifeTime);
            // The centre is raised by half the 1.9 height, which puts the block's foot at the
            // object's origin. IceBallBehaviour spawns the iceberg at the movement controller's
            // position, so the ice rises from there.
            SpecialGloveLook.Shape(root, "Block", Primitives.RoundedBox, ice, new Vector3(0f, 0.95f, 0f), new Vector3(1.05f, 1.9f, 1.05f));
            SpecialGloveLook.Shape(root, "Shard L", Primitives.RoundedBox, frost, new Vector3(-0.45f, 1.7f, 0.2f), new Vector3(0.25f, 0.6f, 0.25f), MathX.Euler(0f, 20f, 25f));
            SpecialGloveLook.Shape(root, "Shard R", Primitives.RoundedBox, frost, new Vector3(0.5f, 1.4f, -0.15f), new Vector3(0.22f, 0.5f, 0.22f), MathX.Euler(10f, -30f, -30f));
            SpecialGloveLook.Shape(root, "Shard Top", Primitives.RoundedBox, frost, new Vector3(0.05f, 1.95f, 0f), new Vector3(0.3f, 0.45f, 0.3f), MathX.Euler(0f, 45f, 8f));
        });
    }

    public static Template IceBall(string name, float size, Template iceberg)
    {
        var ice = SpecialGloveLook.SeeThrough(name + " ice ball", IceColor.WithAlpha(0.45f));
        return new Template(name + " Ice Ball", root =>
        {
            // One radius serves the visible ball, the frost and the trigger, so what is seen is
            // what strikes. A glove of size 1 gets a radius of 0.3 and a sphere scale of 0.6,
            // since the scale is a diameter.
            var radius = 0.3f * size;
            SpecialGloveLook.Shape(root, "Ice", Primitives.Sphere, ice, Vector3.Zero, new Vector3(radius * 2f));
            SpecialGloveLook.Crackle(root, "Frost", Color.White, radius, 6f, 0.05f);
            SpecialGloveLook.Trigger(root, radius);
            // The ball carries the iceberg template and instantiates it when it strikes an enemy
            // that can be frozen; without it the ball would only change the struck boxer's
            // knockback.
            root.AddComponent<IceBallBehaviour>(b => b.Box = iceberg);
        });
    }

    public static Template ThunderSphere(string name, float lifeTime, Color color)
    {
        var shell = SpecialGloveLook.SeeThrough(name + " thunder", color.WithAlpha(0.35f));
        var core = SpecialGloveLook.Glow(name + " thunder core", Color.White);
        return new Template(name + " Thunder Sphere", root =>
        {
            // Shared by the shell, the outer crackle and the trigger, to keep the striking range
            // equal to the visible edge. The white sparks stay further in, at 0.54.
            const float radius = 0.9f;
            SpecialGloveLook.Shape(root, "Shell", Primitives.Sphere, shell, Vector3.Zero, new Vector3(radius * 2f));
            SpecialGloveLook.Shape(root, "Core", Primitives.Sphere, core, Vector3.Zero, new Vector3(0.25f));
            SpecialGloveLook.Crackle(root, "Crackle", color, radius, 70f, 0.16f);
            SpecialGloveLook.Crackle(root, "Sparks", Color.White, radius * 0.6f, 30f, 0.09f);
            SpecialGloveLook.Trigger(root, radius);
            root.AddComponent<ThunderSphereBehaviour>(t =>
            {
                // The same lifetime goes to both fields here and to ThunderSphereDestroy below; a
                // change to one of them alone would let them disagree.
                t.LifeTime = lifeTime;
                t.incTime = lifeTime;
            });
            root.AddComponent<ThunderSphereDestroy>(d => d.LifeTime = lifeTime);
        });
    }

    public static Template Rocket(string name, float lifeTime, Color color)
    {
        var boom = Boom(name + " Rocket", color, 0.8f);
        var body = SpecialGloveLook.Glossy(name + " rocket", color);
        var tip = SpecialGloveLook.Glossy(name + " rocket tip", Color.White);
        var trailMaterial = SpecialGloveLook.Unlit(name + " rocket trail");
        return new Template(name + " Rocket", root =>
        {
            // The hull hangs under its own spinner while the trail hangs from the root, so turning
            // the spinner does not carry the trail round with it.
            var spinner = root.AddChild("Spinner");
            var hull = spinner.AddChild("Hull");
            hull.Transform.LocalPosition = Vector3.Zero;
            // The capsule is long along Y, but the rocket is laid out along Z, with the tip at 0.1
            // and the fin at -0.08. This rotation lays the body down to match them.
            var along = MathX.FromToRotation(Vector3.UnitY, Vector3.UnitZ);
            SpecialGloveLook.Shape(hull, "Body", Primitives.Capsule, body, Vector3.Zero, new Vector3(0.07f, 0.11f, 0.07f), along);
            SpecialGloveLook.Shape(hull, "Tip", Primitives.Sphere, tip, new Vector3(0f, 0f, 0.1f), new Vector3(0.06f));
            SpecialGloveLook.Shape(hull, "Fin", Primitives.Box, tip, new Vector3(0f, 0f, -0.08f), new Vector3(0.14f, 0.02f, 0.05f));
            var trail = root.AddChild("Trail").AddComponent<ParticleSystem>(p =>
            {
                p.Looping = true;
                // The trail does not start by itself; the component is handed to
                // FireworkPartBehaviour below as TrailParticle.
                p.PlayOnAwake = false;
                p.EmissionRate = 60f;
                p.Shape = ParticleShape.Point;
                p.StartSpeed = 0.2f;
                p.StartLifetime = new FloatRange(0.2f, 0.35f);
                p.StartSize = new FloatRange(0.06f, 0.12f);
                p.StartColor = new ColorRange(color, FireColor);
                p.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
                p.ColorOverLifetime = Gradient.Between(Color.White, color.WithAlpha(0f));
                p.Material = trailMaterial;
            });
            root.AddComponent<FireworkPartBehaviour>(f =>
            {
                f.LifeTime = lifeTime;
                f.TrailParticle = trail;
                f.BoomParticle = boom;
            });
        });
    }

    public static Template Thorn(string name, float lifeTime)
    {
        var spike = SpecialGloveLook.Glossy(name + " thorn", ThornColor);
        var point = SpecialGloveLook.Glossy(name + " thorn point", Color.FromBytes(230, 240, 200));
        return new Template(name + " Thorn", root =>
        {
            SpecialGloveLook.Shape(root, "Base", Primitives.Sphere, spike, Vector3.Zero, new Vector3(0.12f));
            for (var i = 0; i < 5; i++)
            {
                // Five spikes at 72 degrees fill the circle: 0, 72, 144, 216 and 288. Changing the
                // number of spikes means changing this step as well.
                var yaw = i * 72f;
                var rot = MathX.Euler(-55f, yaw, 0f);
                // A unit vector along the spike, so the factors 0.08 and 0.17 below are plain
                // distances from the centre to the spike's middle and to its point.
                var dir = Vector3.Transform(Vector3.UnitZ, rot);
                // The right-hand rotation applies first: it turns the capsule's long Y axis onto
                // Z, and then rot aims Z outward along dir.
                SpecialGloveLook.Shape(root, "Spike " + i, Primitives.Capsule, spike, dir * 0.08f, new Vector3(0.035f, 0.09f, 0.035f), rot * MathX.FromToRotation(Vector3.UnitY, Vector3.UnitZ));
                SpecialGloveLook.Shape(root, "Point " + i, Primitives.Sphere, point, dir * 0.17f, new Vector3(0.03f));
            }
            // The trigger reaches beyond the base's radius of 0.06 but stops short of the points
            // at 0.17, so the tips can overlap something before it registers.
            SpecialGloveLook.Trigger(root, 0.13f);
            root.AddComponent<ThornBehaviour>(t => t.LifeTime = lifeTime);
        });
    }
}
