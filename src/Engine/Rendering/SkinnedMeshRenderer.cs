using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// Draws a character's body as the round pieces of its skeleton (capsules and spheres posed by the rig).
/// The skeleton is found on this object or above it when none is given.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private ISegmentSkeleton? skeleton;
    private Material?[] slotMaterials = [];

    public SkinnedMeshRenderer()
    {
        CastShadowDisc = true;
    }

    public ISegmentSkeleton? Skeleton
    {
        get
        {
            if (skeleton == null && Component.IsAlive(this)) skeleton = Object.GetComponentInParent<ISegmentSkeleton>();
            return skeleton;
        }
        set => skeleton = value;
    }

    /// <summary>
    /// Segments not drawn, one bit per segment index (the first 64): an arm stretched out as a tube hides the
    /// pieces it replaces.
    /// </summary>
    public ulong HiddenSegments { get; set; }

    public bool IsSegmentHidden(int index) => index < 64 && (HiddenSegments & (1UL << index)) != 0;

    /// <summary>The material of a segment's slot: slot 0 and unset slots use the renderer's material.</summary>
    public Material? GetSlotMaterial(int slot) =>
        slot > 0 && slot < slotMaterials.Length && slotMaterials[slot] != null ? slotMaterials[slot] : SharedMaterial;

    public void SetSlotMaterial(int slot, Material? material)
    {
        if (slot <= 0) 
        {
            SharedMaterial = material;
            return;
        }
        if (slot >= slotMaterials.Length) Array.Resize(ref slotMaterials, slot + 1);
        slotMaterials[slot] = material;
    }

    public override bool TryGetShadowDisc(RenderWorld renderWorld, out ShadowDisc disc)
    {
        disc = default;
        var s = Skeleton;
        if (!CastShadowDisc || s == null || s.SegmentCount == 0) return false;
        var sum = Vector3.Zero;
        var bottom = float.MaxValue;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var minZ = float.MaxValue;
        var maxZ = float.MinValue;
        var n = s.SegmentCount;
        for (var i = 0; i < n; i++)
        {
            var seg = s.GetWorldSegment(i);
            var end = seg.Shape == SegmentShape.Sphere ? seg.Start : seg.End;
            sum += (seg.Start + end) * 0.5f;
            bottom = MathF.Min(bottom, MathF.Min(seg.Start.Y, end.Y) - seg.Radius);
            minX = MathF.Min(minX, MathF.Min(seg.Start.X, end.X));
            maxX = MathF.Max(maxX, MathF.Max(seg.Start.X, end.X));
            minZ = MathF.Min(minZ, MathF.Min(seg.Start.Z, end.Z));
            maxZ = MathF.Max(maxZ, MathF.Max(seg.Start.Z, end.Z));
        }
        var center = sum / n;
        // A body lying down spreads its shadow; one standing keeps a tidy disc.
        var spread = MathF.Max(maxX - minX, maxZ - minZ) * 0.5f;
        var radius = ShadowDiscRadius > 0f ? MathF.Max(ShadowDiscRadius, spread * 0.8f) : MathF.Max(0.3f, spread);
        return ShadowDisc.Find(renderWorld, center, bottom, radius, out disc);
    }
}
