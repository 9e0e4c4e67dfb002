using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// One material per look and theme: every floor of the levels in one theme shares one material, so they draw as
/// one batch, while a level in another theme gets materials of its own.
/// </summary>
public sealed class SkinMaterialCache
{
    private readonly Dictionary<(Material Source, Skin Skin, int Base, int Emission), Material> materials = [];

    public int Count => materials.Count;

    /// <summary>A copy of <paramref name="source"/> in the theme's colours for the two tags (none: the source's own).</summary>
    public Material Get(Material source, Skin skin, SkinTag? baseTag, SkinTag? emissionTag, int baseId, int emissionId)
    {
        var key = (source, skin, baseTag?.Id ?? 0, emissionTag?.Id ?? 0);
        if (materials.TryGetValue(key, out var m)) return m;
        m = new Material(source) { Name = source.Name + " (" + skin.Name + ")" };
        if (baseTag is { } b) m.SetColor(baseId, skin.GetColor(b));
        if (emissionTag is { } e) m.SetColor(emissionId, skin.GetColor(e));
        m.Transparent = m.GetColor(baseId).A < 0.99f;
        materials.Add(key, m);
        return m;
    }
}
