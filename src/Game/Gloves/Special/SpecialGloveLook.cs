/*
 * Supplies the parts that the special gloves' builders and templates assemble: shapes, materials,
 * trigger spheres and particle systems. Shape, Trigger and Crackle add to a scene object at once
 * and return the new component, while Burst returns a template to be instantiated later. The
 * material helpers create a new material per call, so a caller that wants sharing has to keep the
 * result. No state is held here.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Gloves.Special;

/// <summary>Small building blocks of the special gloves' models and effects: solid and see-through shapes, bursts and crackles.</summary>
internal static class SpecialGloveLook
{
    /// <summary>
    /// Position, scale and rotation are local to the parent; a null rotation leaves the new
    /// object's own untouched.
    /// </summary>
    public static MeshRenderer Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        return o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.SharedMaterial = material;
        });
    }

    public static Material Glossy(string name, Color color) => new(name, color) { Smoothness = 0.9f };

    public static Material Glow(string name, Color color) => new(name, color) { EmissionColor = color * 0.6f, Smoothness = 0.7f };

    public static Material SeeThrough(string name, Color color) => new(name, color) { Transparent = true, Smoothness = 0.95f };

    public static Material Unlit(string name) => new(name, Material.UnlitShader) { Transparent = true };

    public static SphereCollider Trigger(SceneObject o, float radius) => o.AddComponent<SphereCollider>(s =>
    {
        s.Radius = radius;
        s.IsTrigger = true;
    });

    /// <summary>A one-off burst that takes its object away when its sparks are gone.</summary>
    public static Template Burst(string name, Color color, float size, int count) => new(name, root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.8f;
            // With a rate of zero, the sparks come only from the burst at time 0.
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, count));
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.3f * size;
            p.StartSpeed = new FloatRange(2f * size, 6f * size);
            p.StartLifetime = new FloatRange(0.35f, 0.7f);
            p.StartSize = new FloatRange(0.15f * size, 0.35f * size);
            p.StartColor = new ColorRange(color, Color.White);
            p.SizeOverLifetime = FloatCurve.Linear(1f, 0.1f);
            p.ColorOverLifetime = Gradient.Between(Color.White, color.WithAlpha(0f));
            p.RenderMode = ParticleRenderMode.Sphere;
            p.Drag = 3f;
            // This sits on the root, so the flash child goes with it. The flash lives 0.25
            // seconds, less than the shortest spark's 0.35, and is not cut off.
            p.StopAction = ParticleStopAction.Destroy;
            p.Material = Unlit(name + " sparks");
        });
        root.AddChild("Flash").AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.3f;
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 0f;
            p.StartLifetime = 0.25f;
            p.StartSize = 2.2f * size;
            p.StartColor = Color.White.WithAlpha(0.9f);
            // The curve multiplies the start size: at size 1 the flash opens from 0.88 to 3.52
            // while it fades.
            p.SizeOverLifetime = FloatCurve.Linear(0.4f, 1.6f);
            p.ColorOverLifetime = Gradient.Between(color, color.WithAlpha(0f));
            p.Material = Unlit(name + " flash");
        });
    });

    /// <summary>Sparks that keep flickering round a point (a fuse, a charged sphere).</summary>
    public static ParticleSystem Crackle(SceneObject parent, string name, Color color, float radius, float rate, float size)
    {
        var o = parent.AddChild(name);
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.PlayOnAwake = true;
            p.EmissionRate = rate;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = radius;
            p.StartSpeed = new FloatRange(0.5f, 2.5f);
            // Short lives keep the cloud sparse: at a rate of 30, roughly 2 to 7 sparks are alive
            // at once.
            p.StartLifetime = new FloatRange(0.08f, 0.22f);
            p.StartSize = new FloatRange(size * 0.5f, size);
            p.StartColor = new ColorRange(color, Color.White);
            p.ColorOverLifetime = Gradient.Between(Color.White, color.WithAlpha(0f));
            p.Material = Unlit(name);
        });
    }
}
