using System.Numerics;
using Longarm.Engine.Rendering;
using EngineMesh = Longarm.Engine.Rendering.Mesh;
using Material = Longarm.Engine.Rendering.Material;

namespace Longarm.Engine.Desktop.Rendering;

public sealed partial class SceneDrawer
{
    private const float DefaultGridScale = 0.5f;

    private void DrawOpaque(RenderWorld world, int mask)
    {
        deferred.Clear();
        lit.Use();
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !InMask(r, mask)) continue;
            var mat = r.SharedMaterial ?? defaultMaterial;
            var t = r.Transform;
            if (!Visible(mesh, t)) continue;
            if (mat.Transparent || mat.ShaderName != Material.LitShader)
            {
                deferred.Add(new DeferredDraw(view.DistanceSquared(t.Position), r));
                continue;
            }
            if (!meshes.TryGet(mesh, out var gpu)) continue;
            BindLitMaterial(mat);
            SetCulling(mat.DoubleSided);
            var model = t.LocalToWorld;
            GpuProgram.Set(lit.MatModel, model);
            GpuProgram.Set(lit.MatNormal, NormalMatrix(model));
            DrawGpuMesh(gpu);
        }
        SetCulling(false);
        DrawBodies(world, mask);
        DrawLitParticles(world, mask);
    }

    private bool Visible(EngineMesh mesh, Transform t)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        // A mesh whose bounds were never computed is always drawn.
        if (min == max) return true;
        var s = t.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var center = t.TransformPoint((min + max) * 0.5f);
        return view.SphereVisible(center, (max - min).Length() * 0.5f * scale);
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inv)) return Matrix4x4.Identity;
        return Matrix4x4.Transpose(inv);
    }

    private void BindLitMaterial(Material mat)
    {
        if (ReferenceEquals(mat, boundMaterial) && mat.Version == boundMaterialVersion) return;
        boundMaterial = mat;
        boundMaterialVersion = mat.Version;
        GpuProgram.Set(lit.BaseColor, GlColor.ToVector(mat.BaseColor));
        GpuProgram.Set(lit.Emission, GlColor.ToVector(mat.EmissionColor));
        GpuProgram.Set(lit.Smoothness, mat.Smoothness);
        var grid = mat.GetTexture(ShaderProperty.Grid);
        if (grid != null)
        {
            var scale = mat.GetFloat(GridScaleId);
            GpuProgram.Set(lit.GridScale, scale > 0f ? scale : DefaultGridScale);
            BindTexture(textures.Get(grid));
        }
        else
        {
            GpuProgram.Set(lit.GridScale, 0f);
            BindTexture(textures.Get(mat.MainTexture));
        }
    }

    /// <summary>"_GridScale": grid tiles per world unit on a floor material.</summary>
    private static readonly int GridScaleId = ShaderProperty.ToId("_GridScale");

    private void DrawBodies(RenderWorld world, int mask)
    {
        var bodies = world.SkinnedRenderers;
        if (bodies.Count == 0) return;
        if (!meshes.TryGet(capsule, out var gpu)) return;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!InMask(body, mask)) continue;
            var skeleton = body.Skeleton;
            if (skeleton == null) continue;
            var n = skeleton.SegmentCount;
            for (var s = 0; s < n; s++)
            {
                var seg = skeleton.GetWorldSegment(s);
                if (seg.Radius <= 0f) continue;
                var mat = body.GetSlotMaterial(seg.MaterialSlot) ?? defaultMaterial;
                BindLitMaterial(mat);
                var axis = seg.Shape == SegmentShape.Sphere ? Vector3.Zero : seg.End - seg.Start;
                var length = axis.Length();
                var rotation = length > 1e-5f ? MathX.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
                var center = seg.Shape == SegmentShape.Sphere ? seg.Start : (seg.Start + seg.End) * 0.5f;
                if (!view.SphereVisible(center, seg.Radius + length * 0.5f)) continue;
                var model = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
                GpuProgram.Set(lit.MatModel, model);
                GpuProgram.Set(lit.MatNormal, model);
                GpuProgram.Set(lit.Capsule, new Vector2(seg.Radius, length * 0.5f));
                DrawGpuMesh(gpu);
            }
        }
        GpuProgram.Set(lit.Capsule, new Vector2(1f, 0f));
    }
}
