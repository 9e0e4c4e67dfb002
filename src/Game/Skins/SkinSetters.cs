using Longarm.Engine;

namespace Longarm.Game.Skins;

/// <summary>
/// One-line ways to make an object follow the colour theme. Anything coloured that the theme should recolour
/// (a hazard, a crowd member, a shield, a glove effect) calls one of these when it is built.
/// </summary>
public static class SkinSetters
{
    /// <summary>
    /// The object's parts take the colour of <paramref name="colorTag"/> (a renderer's base, a graphic, a light, a
    /// particle start colour, a sprite tint) and a renderer's glow that of <paramref name="emissionTag"/>.
    /// </summary>
    public static SkinSetter Color(SceneObject o, string colorTag, string? emissionTag = null, SkinChangeType change = SkinChangeType.Normal)
    {
        var color = new SkinTag(colorTag, SkinTag.SkinTagType.Color);
        return o.AddComponent<SkinSetter>(s =>
        {
            s.ChangeType = change;
            s.skinSetterModuleRenderer.baseColorType = color;
            s.skinSetterModuleGraphic.colorType = color;
            s.skinSetterModuleLight.colorType = color;
            s.skinSetterModuleParticleSystem.startColorType = color;
            s.skinSetterModuleSpriteRenderer.colorType = color;
            s.skinSetterModuleCamera.backgroundColorType = color;
            if (emissionTag == null) return;
            var emission = new SkinTag(emissionTag, SkinTag.SkinTagType.Color);
            s.skinSetterModuleRenderer.emissionColorType = emission;
        });
    }

    /// <summary>An arena surface: its colour and glow tags; a floor also wears the run's floor tile.</summary>
    public static SkinSetter Surface(SceneObject o, string colorTag, string? emissionTag)
    {
        if (colorTag == SkinTag.Floor.Name) o.AddComponent<FloorSetter>();
        return Color(o, colorTag, emissionTag);
    }

    /// <summary>Particles coloured over their lifetime by a gradient tag (the theme's "Particles" by default).</summary>
    public static SkinSetter Particles(SceneObject o, string gradientTag = "Particles") =>
        o.AddComponent<SkinSetter>(s => s.skinSetterModuleParticleSystem.gradientColorOverLifetimeType = new SkinTag(gradientTag, SkinTag.SkinTagType.Gradient));

    /// <summary>A trail coloured along its length by a gradient tag (the theme's "Trail" by default).</summary>
    public static SkinSetter Trail(SceneObject o, string gradientTag = "Trail") =>
        o.AddComponent<SkinSetter>(s => s.skinSetterModuleTrailRenderer.gradientType = new SkinTag(gradientTag, SkinTag.SkinTagType.Gradient));

    /// <summary>A hand-made material (a body shared with its arms) painted with a colour and a glow tag.</summary>
    public static SkinSetter Material(SceneObject holder, Engine.Rendering.Material material, string colorTag, string emissionTag)
    {
        return holder.AddComponent<SkinSetter>(s =>
        {
            s.skinSetterModuleMaterial.target = material;
            s.skinSetterModuleMaterial.baseColorType = new SkinTag(colorTag, SkinTag.SkinTagType.Color);
            s.skinSetterModuleMaterial.emissionColorType = new SkinTag(emissionTag, SkinTag.SkinTagType.Color);
        });
    }
}
