using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;

namespace Longarm.Game.Shop;

/// <summary>
/// One role skin on one figure: while its object is active the figure's body wears this skin's outfit, and the
/// object's children (the head prop) show. The figure switches skins by activating one model and hiding the rest.
/// </summary>
public sealed class RoleSkinModel : Component
{
    public RoleSkinLook? Look;

    public SkinnedMeshRenderer? Body;

    /// <summary>Dresses the body; the arms (slot 0) are also what new glove arms copy when gloves are made.</summary>
    public void Dress()
    {
        if (Look == null || Body == null || !IsAlive(Body)) return;
        Body.SharedMaterial = Look.Arms;
        Body.SetSlotMaterial(StickmanRig.TorsoSlot, Look.Shirt);
        Body.SetSlotMaterial(StickmanRig.HeadSlot, Look.Head);
        Body.SetSlotMaterial(StickmanRig.LegSlot, Look.Pants);
        Body.SetSlotMaterial(StickmanRig.FootSlot, Look.Shoes);
    }

    protected override void OnEnabled() => Dress();
}
