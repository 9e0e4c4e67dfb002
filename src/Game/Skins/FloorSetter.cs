using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// Lays the run's floor tile ("_Grid") on the floor's material, before the theme colours it: the tile is light grey
/// on white, so the floor keeps its theme colour and the pattern reads as texture.
/// </summary>
public sealed class FloorSetter : Component
{
    protected override void OnCreated()
    {
        var material = GetComponent<MeshRenderer>()?.SharedMaterial;
        var tile = SkinsManager.Instance?.FloorSettings.floorTex;
        if (material == null || tile == null || material.GetTexture(ShaderProperty.Grid) == tile) return;
        material.SetTexture(ShaderProperty.Grid, tile);
    }
}
