using System.Numerics;
using Longarm.Engine.Rendering;
using EngineMesh = Longarm.Engine.Rendering.Mesh;
using Material = Longarm.Engine.Rendering.Material;

namespace Longarm.Engine.Desktop.Rendering;

public sealed partial class SceneDrawer
{
    /// <summary>
    /// Used when a material has a grid texture but no positive scale; a scale of 0 is what a
    /// material without a grid gets.
    /// </summary>
    private const float DefaultGridScale = 0.5f;

    private void DrawOpaque(RenderWorld world, int mask)
    {
        deferred.Clear();
        batches.Clear();
        var renderers = world.MeshRenderers;
        var pixelsPerUnit = viewHeight * 0.5f / view.TanHalfY;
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
            if (mesh.Coarser != null) mesh = mesh.ForScreenSize(ScreenRadius(mesh, t, pixelsPerUnit));
            if (!meshes.TryGet(mesh, out var gpu)) continue;
            var model = t.LocalToWorld;
            // Copies of one mesh in look-alike materials are drawn together, each with its own colour.
            if (!mesh.IsDynamic && IsEvenlyScaled(t.LossyScale) && batches.Add(mesh, gpu, mat, model)) continue;
            DrawSingle(gpu, mat, model);
        }
        DrawBatches(batches);
        SetCulling(false);
        // The big surfaces start filling while the bodies and effects are built.
        if (submitEarly) SubmitQueued();
        DrawBodies(world, mask, faded: false);
        DrawLitParticles(world, mask);
    }

    private void DrawSingle(in Raylib_cs.Mesh gpu, Material mat, in Matrix4x4 model, bool materialCulling = true)
    {
        BindLitMaterial(mat);
        if (materialCulling) SetCulling(mat.DoubleSided);
        // A piece of a body brings its capsule's stretch in the matrix's unused corner (see DrawBodies).
        var stretch = model.M14;
        var affine = model;
        affine.M14 = 0f;
        if (stretch != 0f) GpuProgram.Set(lit.Capsule, new Vector2(1f, stretch));
        GpuProgram.Set(lit.MatModel, affine);
        GpuProgram.Set(lit.MatNormal, NormalMatrix(affine));
        DrawGpuMesh(gpu);
        if (stretch != 0f) GpuProgram.Set(lit.Capsule, new Vector2(1f, 0f));
    }

    /// <summary>
    /// Draws what <paramref name="copies"/> gathered: a run of two or more copies of a mesh in one kind of material with
    /// one instanced call from the instance buffer, a copy on its own as before. With <paramref name="materialCulling"/>
    /// off the culling is left as the pass set it.
    /// </summary>
    private void DrawBatches(MeshBatches copies, bool materialCulling = true)
    {
        var runs = copies.Sort();
        if (runs == 0) return;
        instances.Clear();
        for (var k = 0; k < runs; k++)
        {
            ref readonly var run = ref copies.RunAt(k);
            if (run.Count < 2 || !matte.CanInstance || !glossy.CanInstance || instances.Capacity - instances.Count < run.Count) continue;
            var first = instances.Count;
            for (var j = 0; j < run.Count; j++)
            {
                ref readonly var item = ref copies.CopyAt(run.First + j);
                instances.Add(item.Model, GlColor.ToVector(item.Material.BaseColor));
            }
            copies.SetInstanceStart(k, first);
        }
        instances.Upload();
        for (var k = 0; k < runs; k++)
        {
            ref readonly var run = ref copies.RunAt(k);
            if (run.InstanceStart < 0)
            {
                for (var j = 0; j < run.Count; j++)
                {
                    ref readonly var item = ref copies.CopyAt(run.First + j);
                    DrawSingle(item.Gpu, item.Material, item.Model, materialCulling);
                }
                continue;
            }
            var look = copies.CopyAt(run.First).Material;
            BindLitMaterial(look);
            if (materialCulling) SetCulling(look.DoubleSided);
            // Each instance brings its own colour; the program's base colour stays white for the run.
            GpuProgram.Set(lit.BaseColor, Vector4.One);
            boundMaterial = null;
            GpuProgram.Set(lit.Instanced, 1f);
            var gpu = copies.CopyAt(run.First).Gpu;
            instances.Draw(gpu, lit, run.InstanceStart, run.Count);
            Vertices += gpu.VertexCount * run.Count;
            GpuProgram.Set(lit.Instanced, 0f);
        }
        DrawCalls += instances.DrawCalls;
        instances.DrawCalls = 0;
    }

    /// <summary>Pixels of radius the mesh's bounds cover on screen.</summary>
    private float ScreenRadius(EngineMesh mesh, Transform t, float pixelsPerUnit)
    {
        var s = t.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var center = t.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) * 0.5f);
        var depth = MathF.Max(0.1f, Vector3.Dot(center - view.Position, view.Forward));
        return (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale * pixelsPerUnit / depth;
    }

    // The instanced program turns normals with the model matrix itself, which is right only for even scaling.
    private static bool IsEvenlyScaled(Vector3 s)
    {
        var max = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var min = MathF.Min(MathF.Abs(s.X), MathF.Min(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return min > 1e-6f && max - min <= 0.01f * max;
    }

    /// <summary>
    /// Tests a sphere around the bounds, scaled by the largest axis so that uneven or mirrored
    /// scaling cannot make it too small. Bounds from -1 to 1 have a half diagonal of 1.73; a scale
    /// of (1, -3, 2) makes the radius about 5.2.
    /// </summary>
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

    /// <summary>
    /// The inverse transpose keeps normals perpendicular to surfaces under uneven scaling. A matrix
    /// without an inverse, such as one with a zero scale, falls back to identity.
    /// </summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inv)) return Matrix4x4.Identity;
        return Matrix4x4.Transpose(inv);
    }

    /// <summary>Makes the lit program for the material current (glossy ones need the per-pixel variant) and sets its look.</summary>
    private void BindLitMaterial(Material mat)
    {
        lit = mat.Smoothness > 0f ? glossy : matte;
        UseProgram(lit);
        // UseProgram clears boundMaterial when the program changes, so this shortcut only applies
        // if the uniforms are still in that program. The version check catches a material edited
        // since it was bound.
        if (ReferenceEquals(mat, boundMaterial) && mat.Version == boundMaterialVersion) return;
        boundMaterial = mat;
        boundMaterialVersion = mat.Version;
        GpuProgram.Set(lit.BaseColor, GlColor.ToVector(mat.BaseColor));
        GpuProgram.Set(lit.Emission, GlColor.ToVector(mat.EmissionColor));
        GpuProgram.Set(lit.Smoothness, mat.Smoothness);
        var grid = mat.GetTexture(ShaderProperty.Grid);
        // A grid texture takes the place of the main texture, as only one is bound.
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
}
