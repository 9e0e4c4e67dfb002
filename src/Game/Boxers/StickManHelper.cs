using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Boxers;

/// <summary>
/// A display figure (menus, level decoration) that can switch between body models, one per role skin, and dress its
/// glove arms in the chosen skin's material.
/// </summary>
public class StickManHelper : Component
{
    /// <summary>The alternative body models, one per role skin; missing entries are skipped.</summary>
    public List<SceneObject?> ModelList = [];

    /// <summary>Kept for scene data; the gloves are found through the glove pair.</summary>
    public List<IBoxerGloveLauncher> GlobeLaunchers = [];

    /// <summary>The role skins' arm materials by skin index (the skin shop's list).</summary>
    public IReadOnlyList<Material?>? RoleSkinMaterials;

    private IBoxerGloves? glovesController;

    public IBoxerGloves? GlovesController => glovesController;

    public void ChangeModel(int index)
    {
        glovesController = Object.GetComponentInChildren<IBoxerGloves>(includeInactive: true);
        // A stored skin the list no longer has (an older or edited save) shows the first skin, not an empty figure.
        if (ModelList.Count > 0 && (uint)index >= (uint)ModelList.Count)
        {
            Log.WarningOnce($"role-skin-{Object.Id}-{index}", $"{Name}: there is no role skin {index} of {ModelList.Count}; skin 0 is shown");
            index = 0;
        }
        for (var i = 0; i < ModelList.Count; i++)
        {
            var model = ModelList[i];
            if (model != null && !model.IsDestroyed) model.SetActive(i == index);
        }
        var skins = RoleSkinMaterials;
        if (skins == null) return;
        if ((uint)index >= (uint)skins.Count)
        {
            Log.Warning($"{Name}: role skin {index} is not in the skin list of {skins.Count}; the arms keep their material");
            return;
        }
        var material = skins[index];
        if (material == null) return;
        glovesController?.LeftLauncher?.UpdateGloveArmMaterial(material);
        glovesController?.RightLauncher?.UpdateGloveArmMaterial(material);
    }
}
