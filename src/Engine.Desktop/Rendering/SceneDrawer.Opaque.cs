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
        DrawBatches();
        SetCulling(false);
        // The big surfaces start filling while the bodies and effects are built.
        if (submitEarly) SubmitQueued();
        DrawBodies(world, mask, faded: false);
        DrawLitParticles(world, mask);
    }

    private void DrawSingle(in Raylib_cs.Mesh gpu, Material mat, in Matrix4x4 model)
    {
        BindLitMaterial(mat);
        SetCulling(mat.DoubleSided);
        GpuProgram.Set(lit.MatModel, model);
        GpuProgram.Set(lit.MatNormal, NormalMatrix(model));
        DrawGpuMesh(gpu);
    }

    /// <summary>
    /// Draws what <see cref="batches"/> gathered: a run of two or more copies of a mesh in one kind of material with
    /// one instanced call from the instance buffer, a copy on its own as before.
    /// </summary>
    private void DrawBatches()
    {
        var runs = batches.Sort();
        if (runs == 0) return;
        instances.Clear();
        for (var k = 0; k < runs; k++)
        {
            ref readonly var run = ref batches.RunAt(k);
            if (run.Count < 2 || !matte.CanInstance || !glossy.CanInstance || instances.Capacity - instances.Count < run.Count) continue;
            var first = instances.Count;
            for (var j = 0; j < run.Count; j++)
            {
                ref readonly var item = ref batches.CopyAt(run.First + j);
                instances.Add(item.Model, GlColor.ToVector(item.Material.BaseColor));
            }
            batches.SetInstanceStart(k, first);
        }
        instances.Upload();
        for (var k = 0; k < runs; k++)
        {
            ref readonly var run = ref batches.RunAt(k);
            if (run.InstanceStart < 0)
            {
                for (var j = 0; j < run.Count; j++)
                {
                    ref readonly var item = ref batches.CopyAt(run.First + j);
                    DrawSingle(item.Gpu, item.Material, item.Model);
                }
                continue;
            }
            var look = batches.CopyAt(run.First).Material;
            BindLitMaterial(look);
            SetCulling(look.DoubleSided);
            // Each instance brings its own colour; the program's base colour stays white for the run.
            GpuProgram.Set(lit.BaseColor, Vector4.One);
            boundMaterial = null;
            GpuProgram.Set(lit.Instanced, 1f);
            var gpu = batches.CopyAt(run.First).Gpu;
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

    /// <summary>Makes the lit program for the material current (glossy ones need the per-pixel variant) and sets its look.</summary>
    private void BindLitMaterial(Material mat)
    {
        lit = mat.Smoothness > 0f ? glossy : matte;
        UseProgram(lit);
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

    /// <summary>
    /// Every body's capsules and balls go into one batch, built here from unit capsules of four sizes (the finest only
    /// where a piece is big on screen, see <see cref="BodyDetail"/>), each vertex in its material's colour, then drawn in one call per run of
    /// segments whose materials look alike but for their colour. A body in a
    /// see-through material (one faded out of the camera's way) waits for the transparent pass, so what stands behind
    /// it is drawn first and shows through.
    /// </summary>
    private void DrawBodies(RenderWorld world, int mask, bool faded)
    {
        var bodies = world.SkinnedRenderers;
        if (bodies.Count == 0) return;
        bodyBatch.Clear();
        bodyRanges.Clear();
        Material? rangeMaterial = null;
        var rangeStart = 0;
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
                var pixels = seg.Radius * pixelsPerUnit / depth;
                var template = bodyDetail.For(pixels);
                if (!bodyBatch.HasRoom(template.VertexCount, template.Indices.Length))
                {
                    CloseBodyRange(rangeMaterial, rangeStart);
                    DrawBodyRanges();
                    rangeMaterial = null;
                }
                var mat = body.GetSlotMaterial(seg.MaterialSlot) ?? defaultMaterial;
                // Each vertex carries its material's colour, so one range serves every colour of one look.
                if (rangeMaterial == null || !MeshBatches.SameLookButColour(mat, rangeMaterial))
                {
                    CloseBodyRange(rangeMaterial, rangeStart);
                    rangeMaterial = mat;
                    rangeStart = bodyBatch.IndexCount;
                }
                var rotation = length > 1e-5f ? MathX.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
                AppendCapsule(template, center, rotation, seg.Radius, length * 0.5f, GlColor.ToBytes(mat.BaseColor));
            }
        }
        CloseBodyRange(rangeMaterial, rangeStart);
        DrawBodyRanges();
    }

    private static bool IsFaded(SkinnedMeshRenderer body) => body.SharedMaterial is { Transparent: true };

    private void AppendCapsule(EngineMesh template, Vector3 center, Quaternion rotation, float radius, float halfLength, Raylib_cs.Color color)
    {
        var first = bodyBatch.VertexCount;
        var p = template.Positions;
        var nrm = template.Normals;
        var uv = template.Uvs;
        for (var v = 0; v < p.Length; v++)
        {
            var local = p[v] * radius;
            local.Y += (uv[v].Y * 2f - 1f) * halfLength;
            bodyBatch.AddVertex(center + Vector3.Transform(local, rotation), uv[v], Vector3.Transform(nrm[v], rotation), color);
        }
        var idx = template.Indices;
        for (var k = 0; k < idx.Length; k += 3)
        {
            int a = idx[k], b = idx[k + 1], c = idx[k + 2];
            // The template's unused tail is all zeros: nothing to draw there.
            if (a == b && b == c) continue;
            bodyBatch.AddTriangle(first + a, first + b, first + c);
        }
    }

    private void CloseBodyRange(Material? material, int start)
    {
        if (material == null || bodyBatch.IndexCount <= start) return;
        bodyRanges.Add(new BodyRange(material, start, bodyBatch.IndexCount - start));
    }

    private void DrawBodyRanges()
    {
        if (bodyRanges.Count > 0)
        {
            bodyBatch.Upload();
            for (var r = 0; r < bodyRanges.Count; r++)
            {
                BindLitMaterial(bodyRanges[r].Material);
                // The colours are in the vertices; the program's base colour stays white for the range.
                GpuProgram.Set(lit.BaseColor, Vector4.One);
                boundMaterial = null;
                GpuProgram.Set(lit.MatModel, Matrix4x4.Identity);
                GpuProgram.Set(lit.MatNormal, Matrix4x4.Identity);
                bodyBatch.DrawRange(bodyRanges[r].First, bodyRanges[r].Count);
            }
            TakeCounts(bodyBatch);
        }
        bodyRanges.Clear();
        bodyBatch.Clear();
    }
}
