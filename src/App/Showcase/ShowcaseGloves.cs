using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;

namespace Longarm.App.Showcase;

/// <summary>Puts gloves on a stickman's hands once its rig has built the bones.</summary>
internal sealed class ShowcaseGloves : Component
{
    public Material? Material { get; set; }

    public Material? Cuff { get; set; }

    public ShowcaseMeshes? Meshes { get; set; }

    public bool Left { get; set; } = true;

    public bool Right { get; set; } = true;

    protected override void OnFirstActive()
    {
        var rig = GetComponent<StickmanRig>();
        if (rig == null || Material == null || Cuff == null || Meshes == null) return;
        if (Left && rig.TryGetBone(BoneId.HandL, out var left)) Attach(left);
        if (Right && rig.TryGetBone(BoneId.HandR, out var right)) Attach(right);
    }

    private void Attach(Transform hand)
    {
        var glove = ShowcaseFighters.Glove(Scene, Meshes!, "Glove", Material!, Cuff!, hand);
        // The glove is modelled facing +z; a hand bone points along its +y.
        glove.Transform.LocalRotation = MathX.FromToRotation(System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY);
    }
}
