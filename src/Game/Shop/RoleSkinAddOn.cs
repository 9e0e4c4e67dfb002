using Longarm.Engine.Rig;
using Longarm.Game.Boxers;

namespace Longarm.Game.Shop;

/// <summary>
/// Dresses the player's boxer for the skin shop: a display-figure helper on the hub with one model per role skin
/// (the outfit and its head prop, kept on the head bone), the first one worn until the level applies the choice.
/// </summary>
public static class RoleSkinAddOn
{
    public const string ModelsName = "Role Skins";

    /// <summary>A boxer add-on that does nothing for enemies.</summary>
    public static Action<BoxerParts> Create(RoleSkinCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return parts =>
        {
            if (parts.Definition.Role != BoxerRole.Player) return;
            Add(parts, catalog);
        };
    }

    public static StickManHelper Add(BoxerParts parts, RoleSkinCatalog catalog)
    {
        var folder = parts.Boxer.AddChild(ModelsName);
        folder.Layer = GameLayers.Character;
        var helper = parts.Boxer.AddComponent<StickManHelper>(h => h.RoleSkinMaterials = catalog.ArmMaterials);
        var headRadius = parts.Definition.Proportions.HeadRadius;
        for (var id = 0; id < catalog.Count; id++)
        {
            var look = catalog[id];
            var model = folder.AddChild("Role Skin " + id + " " + look.Definition.Name);
            model.Layer = GameLayers.Character;
            model.AddComponent<RoleSkinModel>(m =>
            {
                m.Look = look;
                m.Body = parts.BodyRenderer;
            });
            if (look.Definition.Prop != RoleSkinPropKind.None)
            {
                var prop = model.AddChild("Head Prop");
                prop.Layer = GameLayers.Character;
                prop.AddComponent<BoneFollower>(f =>
                {
                    f.Rig = parts.Rig;
                    f.Bone = BoneId.Head;
                });
                RoleSkinPropBuilder.Build(prop, look, headRadius);
            }
            model.SetActive(id == 0);
            helper.ModelList.Add(model);
        }
        return helper;
    }
}
