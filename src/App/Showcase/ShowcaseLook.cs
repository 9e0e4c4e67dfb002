/*
 * Turns one theme into ready colours and materials, all resolved in the constructor and exposed
 * through get-only properties. The theme isn't kept, so showing another one takes a new instance.
 * Objects given the same property share one material, and a change to it shows on all of them;
 * ShowcasePunch flashes its target through the renderer's own copy for that reason.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Skins;

namespace Longarm.App.Showcase;

/// <summary>
/// The showcase's palette and materials, taken from the game's first colour theme: its sky, floor, player, enemy
/// and arena colours. The gloves keep their own colours, as in the game.
/// </summary>
internal sealed class ShowcaseLook
{
    /// <summary>
    /// These two tags are looked up by text, so the strings must match the names the theme uses.
    /// </summary>
    private static readonly SkinTag Accent = new("AccentPurple");
    private static readonly SkinTag Spark = new("Gold");

    public ShowcaseLook(Skin theme)
    {
        var sky = theme.GetGradient(SkinTag.GradientBackground);
        // The gradient is read only at its two ends, 0 for the top and 1 for the bottom; colours
        // between them are dropped.
        SkyTop = sky.Evaluate(0f);
        SkyBottom = sky.Evaluate(1f);
        SparkColor = theme.GetColor(Spark);
        var environment = theme.GetColor(SkinTag.Environment);
        FloorMaterial = new Material("floor", theme.GetColor(SkinTag.Floor));
        FloorMaterial.SetTexture(ShaderProperty.Grid, TextureFactory.Grid("floor grid", 128, Color.White, new Color(0.9f, 0.84f, 0.8f), 0.035f));
        FloorMaterial.SetFloat("_GridScale", 0.5f);
        // The tint darkens the floor colour, green and blue slightly more than red: a floor
        // channel of 0.5 becomes 0.425 in red and 0.4 in the others.
        PlatformSideMaterial = new Material("platform side", theme.GetColor(SkinTag.Floor) * new Color(0.85f, 0.8f, 0.8f));
        PlayerMaterial = new Material("player", theme.GetColor(SkinTag.Player));
        EnemyMaterial = new Material("enemy", theme.GetColor(SkinTag.Enemy));
        RagdollMaterial = new Material("ragdoll", theme.GetColor(Accent));
        GloveMaterial = new Material("glove", new Color(1f, 0.2f, 0.24f)) { Smoothness = 0.85f };
        EnemyGloveMaterial = new Material("enemy glove", new Color(1f, 0.78f, 0.1f)) { Smoothness = 0.85f };
        PostMaterial = new Material("post", environment) { Smoothness = 0.4f };
        RopeMaterial = new Material("rope", Color.White);
        CrateMaterial = new Material("crate", environment);
    }

    public Color SkyTop { get; }
    public Color SkyBottom { get; }
    public Color SparkColor { get; }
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
