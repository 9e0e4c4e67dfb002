using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Levels;
using Longarm.Game.Skins;

namespace Longarm.Game.Flow.Populators;

/// <summary>
/// A checkpoint gate on its spot: two posts and a bar across the trigger volume, so the player can see where to
/// walk, and the sparkles that rise once it is reached.
/// </summary>
public static class CheckpointGateBuilder
{
    public const float PostThickness = 0.2f;

    private static readonly Color SparkleColor = Color.FromBytes(255, 226, 92);

    public static CheckpointBehaviour Build(CheckpointSpot spot, LevelPalette palette)
    {
        var gate = spot.Object;
        var size = spot.Size;
        var material = palette.MaterialFor(SurfaceTagNames.Environment, SurfaceTagNames.EnvironmentEmission);
        var half = size.X * 0.5f;
        // The gate shines in the theme's highlight until it is reached, then settles into the arena's colour.
        IColorTagSetter[] setters =
        [
            Part(gate, "Left Post", new Vector3(-half, size.Y * 0.5f, 0f), new Vector3(PostThickness, size.Y, PostThickness), material),
            Part(gate, "Right Post", new Vector3(half, size.Y * 0.5f, 0f), new Vector3(PostThickness, size.Y, PostThickness), material),
            Part(gate, "Bar", new Vector3(0f, size.Y, 0f), new Vector3(size.X + PostThickness, PostThickness, PostThickness), material),
        ];

        var particles = gate.AddChild("Activation Particles");
        particles.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        particles.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.EmissionRate = 30f;
            p.Shape = ParticleShape.Box;
            p.ShapeBoxSize = new Vector3(size.X, 0.1f, 0.6f);
            p.StartSpeed = 1.6f;
            p.StartLifetime = 1.1f;
            p.StartSize = 0.12f;
            p.StartColor = SparkleColor;
            p.GravityModifier = -0.1f;
        });
        // The sparkles fade out through the theme's particle colours.
        SkinSetters.Particles(particles);
        particles.SetActive(false);
        return gate.AddComponent<CheckpointBehaviour>(c =>
        {
            c.ActivationParticles = particles;
            c.SpriteSkinSetters = setters;
        });
    }

    // Decoration only: the spot's own trigger volume is what the player walks into.
    private static SkinSetter Part(SceneObject gate, string name, Vector3 at, Vector3 size, Material material)
    {
        var o = gate.AddChild(name);
        o.Tag = SurfaceTagNames.Environment;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box;
            r.SharedMaterial = material;
        });
        return SkinSetters.Surface(o, SkinTag.Button.Name, SurfaceTagNames.EnvironmentEmission);
    }
}
