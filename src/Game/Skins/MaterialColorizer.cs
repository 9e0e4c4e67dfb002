using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>Paints one object's own material copy in an 8-bit colour (for effects that flash a single object).</summary>
public static class MaterialColorizer
{
    public static void Colorize(byte r, byte g, byte b, byte a, SceneObject target)
    {
        var renderer = target.GetComponent<Renderer>();
        if (renderer == null) return;
        renderer.Material.SetColor(ShaderProperty.BaseColor, Color.FromBytes(r, g, b, a));
    }
}
