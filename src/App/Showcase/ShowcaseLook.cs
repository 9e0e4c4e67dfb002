/*
 * Keeps the palette as static colours and, in the constructor, turns part of it into one set of
 * materials. Each instance builds its own set, so code that should look alike has to be given the
 * same instance. The sky and spark colours go into no material here and can be read without
 * creating an instance.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.App.Showcase;

/// <summary>The showcase's palette and materials: one bright theme, the player in blue, the enemies in coral.</summary>
internal sealed class ShowcaseLook
{
    public static readonly Color SkyTop = new(0.36f, 0.64f, 1f);
    public static readonly Color SkyBottom = new(0.82f, 0.91f, 1f);
    public static readonly Color Floor = new(1f, 0.8f, 0.5f);
    public static readonly Color FloorLine = new(0.93f, 0.66f, 0.38f);
    public static readonly Color Player = new(0.22f, 0.56f, 1f);
    public static readonly Color Enemy = new(1f, 0.38f, 0.42f);
    public static readonly Color Ragdoll = new(0.62f, 0.42f, 0.95f);
    public static readonly Color Glove = new(1f, 0.2f, 0.24f);
    public static readonly Color EnemyGlove = new(1f, 0.78f, 0.1f);
    public static readonly Color Post = new(1f, 0.42f, 0.62f);
    public static readonly Color Rope = new(1f, 1f, 1f);
    public static readonly Color Crate = new(0.3f, 0.82f, 0.78f);
    public static readonly Color Spark = new(1f, 0.88f, 0.3f);

    public ShowcaseLook()
    {
        FloorMaterial = new Material("floor", Floor);
        FloorMaterial.SetTexture(ShaderProperty.Grid, TextureFactory.Grid("floor grid", 128, Color.White, new Color(0.9f, 0.84f, 0.8f), 0.035f));
        // Addressed by its string name, so a misspelling passes the compiler, unlike
        // ShaderProperty.Grid above.
        FloorMaterial.SetFloat("_GridScale", 0.5f);
        PlatformSideMaterial = new Material("platform side", new Color(0.95f, 0.55f, 0.35f));
        PlayerMaterial = new Material("player", Player);
        EnemyMaterial = new Material("enemy", Enemy);
        RagdollMaterial = new Material("ragdoll", Ragdoll);
        // Both glove materials use the same high smoothness and the post a lower one; the others
        // keep the default of Material.
        GloveMaterial = new Material("glove", Glove) { Smoothness = 0.85f };
        EnemyGloveMaterial = new Material("enemy glove", EnemyGlove) { Smoothness = 0.85f };
        PostMaterial = new Material("post", Post) { Smoothness = 0.4f };
        RopeMaterial = new Material("rope", Rope);
        CrateMaterial = new Material("crate", Crate);
    }

    /// <summary>
    /// Get-only fixes the reference, not the content: changing a colour on one of these materials
    /// reaches everything that shares it.
    /// </summary>
    public Material FloorMaterial { get; }
    public Material PlatformSideMaterial { get; }
    public Material PlayerMaterial { get; }
    public Material EnemyMaterial { get; }
    public Material RagdollMaterial { get; }
    public Material GloveMaterial { get; }
    public Material EnemyGloveMaterial { get; }
    public Material PostMaterial { get; }
    public Material RopeMaterial { get; }
    public Material CrateMaterial { get; }
}
