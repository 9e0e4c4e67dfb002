using Longarm.Engine.Rendering;

namespace Longarm.Game.Shop;

/// <summary>The looks of every role skin in grid order, made once for the run and shared by every figure.</summary>
public sealed class RoleSkinCatalog
{
    private readonly RoleSkinLook[] looks;
    private readonly Material?[] armMaterials;

    public RoleSkinCatalog(IReadOnlyList<RoleSkinDefinition> skins)
    {
        ArgumentNullException.ThrowIfNull(skins);
        looks = new RoleSkinLook[skins.Count];
        armMaterials = new Material?[skins.Count];
        for (var i = 0; i < skins.Count; i++)
        {
            looks[i] = new RoleSkinLook(skins[i]);
            armMaterials[i] = looks[i].Arms;
        }
    }

    public int Count => looks.Length;

    public RoleSkinLook this[int id] => looks[id];

    /// <summary>The skins' glove-arm materials by id, as the display figures take them.</summary>
    public IReadOnlyList<Material?> ArmMaterials => armMaterials;

    /// <summary>A stored skin id that is not in the list (an older or edited save) means the first skin.</summary>
    public int Clamp(int id) => id >= 0 && id < looks.Length ? id : 0;
}
