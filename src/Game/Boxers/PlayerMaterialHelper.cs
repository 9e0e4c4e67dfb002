/*
 * Puts a given material on the skinned renderer of the component's own object, or logs a warning
 * keyed by object id and changes nothing without one.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Boxers;

/// <summary>Lets screens and data give a figure's body another material.</summary>
public sealed class PlayerMaterialHelper : Component
{
    public void ChangeMaterial(Material material)
    {
        var body = GetComponent<SkinnedMeshRenderer>();
        if (body == null)
        {
            Log.WarningOnce($"material-helper-{Object.Id}", $"{Name}: no body renderer to take a material");
            return;
        }
        body.SharedMaterial = material;
    }
}
