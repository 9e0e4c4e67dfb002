/*
 * Derives a mesh's ground shadow from its local bounds, as last set by MarkChanged, and leaves the
 * ground search to ShadowDisc.Find.
 */
using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override bool TryGetShadowDisc(RenderWorld renderWorld, out ShadowDisc disc)
    {
        disc = default;
        if (!CastShadowDisc || Mesh == null) return false;
        var t = Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint((Mesh.BoundsMin + Mesh.BoundsMax) * 0.5f);
        var bottom = t.TransformPoint(new Vector3(0f, Mesh.BoundsMin.Y, 0f)).Y;
        var extent = (Mesh.BoundsMax - Mesh.BoundsMin) * 0.5f;
        // Rotation is ignored: a unit box at scale 2 gives 0.5 × 2 × 1.1 = 1.1. A positive
        // ShadowDiscRadius is used unscaled.
        var radius = ShadowDiscRadius > 0f ? ShadowDiscRadius : MathF.Max(MathF.Abs(extent.X * scale.X), MathF.Abs(extent.Z * scale.Z)) * 1.1f;
        return ShadowDisc.Find(renderWorld, center, bottom, radius, out disc);
    }
}
