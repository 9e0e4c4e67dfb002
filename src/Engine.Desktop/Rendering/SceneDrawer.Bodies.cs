using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Desktop.Rendering;

public sealed partial class SceneDrawer
{
    /// <summary>
    /// Every body's capsules and balls, drawn as copies of the unit capsules of <see cref="BodyDetail"/> (the finest
    /// only where a piece is big on screen): each piece is one instance, its radius the scale of its matrix and its
    /// half length, in radii, in the matrix's unused corner, which the lit program reads as the capsule's stretch and
    /// then clears. One instanced call draws all pieces of one capsule size whose materials look alike but for their
    /// colour, so a crowd costs the renderer its vertices and nothing for building them. A body in a see-through
    /// material (one faded out of the camera's way) waits for the transparent pass, so what stands behind it is drawn
    /// first and shows through; that pass leaves culling off, and so both sides of a faded body show.
    /// </summary>
    private void DrawBodies(RenderWorld world, int mask, bool faded)
    {
        var bodies = world.SkinnedRenderers;
        if (bodies.Count == 0) return;
        bodyPieces.Clear();
        var pixelsPerUnit = viewHeight * 0.5f / view.TanHalfY;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!InMask(body, mask) || IsFaded(body) != faded) continue;
            var skeleton = body.Skeleton;
            if (skeleton == null) continue;
            var n = skeleton.SegmentCount;
            for (var s = 0; s < n; s++)
            {
                if (body.IsSegmentHidden(s)) continue;
                var seg = skeleton.GetWorldSegment(s);
                if (seg.Radius <= 0f) continue;
                var axis = seg.Shape == SegmentShape.Sphere ? Vector3.Zero : seg.End - seg.Start;
                var length = axis.Length();
                var center = seg.Shape == SegmentShape.Sphere ? seg.Start : (seg.Start + seg.End) * 0.5f;
                if (!view.SphereVisible(center, seg.Radius + length * 0.5f)) continue;
                var depth = MathF.Max(0.1f, Vector3.Dot(center - view.Position, view.Forward));
                var template = bodyDetail.For(seg.Radius * pixelsPerUnit / depth);
                if (!meshes.TryGet(template, out var gpu)) continue;
                var rotation = length > 1e-5f ? MathX.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
                var model = Matrix4x4.CreateFromQuaternion(rotation) * seg.Radius;
                model.M44 = 1f;
                model.Translation = center;
                model.M14 = length * 0.5f / seg.Radius;
                bodyPieces.Add(template, gpu, body.GetSlotMaterial(seg.MaterialSlot) ?? defaultMaterial, model);
            }
        }
        DrawBatches(bodyPieces, materialCulling: !faded);
    }

    private static bool IsFaded(SkinnedMeshRenderer body) => body.SharedMaterial is { Transparent: true };
}
