/*
 * Draws the lit cube and ball particles of the opaque pass, and then the whole see-through pass:
 * shadow discs, deferred meshes and sprites, faded bodies, billboards and trails. DrawOpaque must
 * run first for a view, because it clears the deferred list and fills it with meshes, to which
 * DrawTransparent adds the sprites before sorting. Particles, discs and trails are built on the
 * CPU in world space and queued in two batches, litFx and fx, under identity model matrices. A
 * batch draws with whatever program and texture are bound when it is flushed, so the binding comes
 * before the filling and a flush before a change of texture.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Longarm.Engine.Rendering.Texture;
using Material = Longarm.Engine.Rendering.Material;

namespace Longarm.Engine.Desktop.Rendering;

public sealed partial class SceneDrawer
{
    /// <summary>
    /// The texture's centre, given to all corners of a shape so that it takes one even sample
    /// instead of showing a picture.
    /// </summary>
    private static readonly Vector2 SolidUv = new(0.5f, 0.5f);

    private void DrawLitParticles(RenderWorld world, int mask)
    {
        var systems = world.ParticleSystems;
        var any = false;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.RenderMode == ParticleRenderMode.Billboard || ps.ParticleCount == 0 || !InMask(ps, mask)) continue;
            if (!any)
            {
                // One bind serves all the systems, since each particle's colour travels in its
                // vertices. It must come before the two matrices, because BindLitMaterial chooses
                // which program lit refers to.
                BindLitMaterial(defaultMaterialWhite);
                GpuProgram.Set(lit.MatModel, Matrix4x4.Identity);
                GpuProgram.Set(lit.MatNormal, Matrix4x4.Identity);
                any = true;
            }
            var cube = ps.RenderMode == ParticleRenderMode.Cube;
            var positions = cube ? ParticleShapes.CubePositions : ParticleShapes.BallPositions;
            var shapeIndices = cube ? ParticleShapes.CubeIndices : ParticleShapes.BallIndices;
            var tint = ps.Material?.BaseColor ?? Color.White;
            var glow = ps.Material?.EmissionColor ?? Color.Black;
            var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
            foreach (ref readonly var p in ps.Particles)
            {
                if (p.Size <= 0f) continue;
                // Room for the whole shape is made before its first index is read below; a flush
                // halfway would part its triangles from their vertices.
                if (!litFx.HasRoom(positions.Length, shapeIndices.Length)) litFx.Flush();
                // Only the centre goes through the system's transform: a local particle follows
                // its owner's movement, but its size and spin ignore the owner's scale and
                // rotation.
                var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var spin = Quaternion.CreateFromAxisAngle(p.SpinAxis, p.Rotation * MathX.Deg2Rad);
                var c = p.Color * tint;
                // The glow is added to the vertex colour because the emission set in the program
                // belongs to the shared white material, not to this system's.
                var color = GlColor.ToBytes(new Color(c.R + glow.R, c.G + glow.G, c.B + glow.B, c.A));
                var first = litFx.VertexCount;
                for (var v = 0; v < positions.Length; v++)
                {
                    // Doubling gives a unit normal for a ball of radius 0.5 about its centre: the
                    // point (0.5, 0, 0) has the normal (1, 0, 0).
                    var normal = cube ? ParticleShapes.CubeNormals[v] : positions[v] * 2f;
                    litFx.AddVertex(center + Vector3.Transform(positions[v] * p.Size, spin), SolidUv, Vector3.Transform(normal, spin), color);
                }
                for (var k = 0; k < shapeIndices.Length; k += 3) litFx.AddTriangle(first + shapeIndices[k], first + shapeIndices[k + 1], first + shapeIndices[k + 2]);
            }
        }
        if (!any) return;
        litFx.Flush();
        TakeCounts(litFx);
    }

    private readonly Material defaultMaterialWhite = new("white", Color.White);

    /// <summary>
    /// Order matters here because nothing drawn writes depth: later draws blend over earlier ones.
    /// Discs go first so they lie under the rest, and only the deferred meshes and sprites are
    /// sorted by distance.
    /// </summary>
    private void DrawTransparent(RenderWorld world, int mask)
    {
        Rlgl.DisableDepthMask();
        // True means double-sided, so culling is off. Flipped sprites and both sides of faded
        // bodies rely on this, and DrawDeferredMesh puts it back after each mesh.
        SetCulling(true);
        DrawShadowDiscs(world, mask);
        CollectSprites(world, mask);
        SortFarToNear(deferred);
        for (var i = 0; i < deferred.Count; i++)
        {
            switch (deferred[i].Renderer)
            {
                case MeshRenderer m: DrawDeferredMesh(m); break;
                case SpriteRenderer s: DrawSprite(s); break;
            }
        }
        DrawBodies(world, mask, faded: true);
        DrawBillboards(world, mask);
        DrawTrails(world, mask);
        // Depth writes must be back on before the next opaque pass, and before a depth clear,
        // which the depth mask also blocks.
        Rlgl.EnableDepthMask();
        SetCulling(false);
    }

    /// <summary>Insertion sort by sorting order, then far to near: few items, nearly sorted frame to frame, no garbage.</summary>
    private static void SortFarToNear(List<DeferredDraw> items)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            // Only a strictly greater item moves, so ties keep the order they were added in,
            // meshes before sprites, and do not swap from frame to frame.
            while (j >= 0 && FarToNear.Instance.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>
    /// Uniforms keep their values between draws, so each one BindUnlit may have changed is set back
    /// to neutral here; the vertices then bring the colour and position.
    /// </summary>
    private void UseUnlitFx(EngineTexture texture)
    {
        UseProgram(unlit);
        GpuProgram.Set(unlit.MatModel, Matrix4x4.Identity);
        GpuProgram.Set(unlit.BaseColor, Vector4.One);
        GpuProgram.Set(unlit.Emission, Vector4.Zero);
        GpuProgram.Set(unlit.Gradient, 0f);
        GpuProgram.Set(unlit.UvRect, new Vector4(0f, 0f, 1f, 1f));
        BindTexture(textures.Get(texture));
        // BindLitMaterial skips its work for the material it bound last. Forgetting that material
        // makes the next lit draw set its texture again in place of this one.
        boundMaterial = null;
    }

    private void DrawShadowDiscs(RenderWorld world, int mask)
    {
        UseUnlitFx(discTexture);
        var bodies = world.SkinnedRenderers;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (InMask(bodies[i], mask) && bodies[i].TryGetShadowDisc(world, out var disc)) AddDisc(disc);
        }
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.CastShadowDisc && InMask(r, mask) && r.TryGetShadowDisc(world, out var disc)) AddDisc(disc);
        }
        fx.Flush();
        TakeCounts(fx);
    }

    private void AddDisc(in ShadowDisc disc)
    {
        if (!fx.HasRoom(4, 6)) fx.Flush();
        var n = MathX.SafeNormalize(disc.Normal);
        if (n == Vector3.Zero) n = Vector3.UnitY;
        // The helper axis is switched when the normal lies close to X, where the cross product
        // would shrink towards zero. For a normal of (0, 1, 0) and radius 2, a is (0, 0, -2) and b
        // is (-2, 0, 0), which makes a square of side 4.
        var a = MathX.SafeNormalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ)) * disc.Radius;
        var b = Vector3.Cross(n, a);
        // Lifted a little so it never fights the floor for depth.
        var c = disc.Center + n * 0.02f;
        fx.AddQuad(c - a - b, c + a - b, c + a + b, c - a + b, n, GlColor.ToBytes(new Color(0.05f, 0.06f, 0.12f, disc.Opacity)));
    }

    private void CollectSprites(RenderWorld world, int mask)
    {
        var sprites = world.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // The key is the squared distance, as for the meshes DrawOpaque deferred, so both
            // kinds sort together in one list.
            if (InMask(s, mask)) deferred.Add(new DeferredDraw(view.DistanceSquared(s.Transform.Position), s));
        }
    }

    /// <summary>
    /// A mesh comes here either for a see-through material or for a shader other than the lit one,
    /// hence the two ways of binding.
    /// </summary>
    private void DrawDeferredMesh(MeshRenderer r)
    {
        if (r.Mesh == null || !meshes.TryGet(r.Mesh, out var gpu)) return;
        var mat = r.SharedMaterial ?? defaultMaterial;
        var model = r.Transform.LocalToWorld;
        SetCulling(mat.DoubleSided);
        if (mat.ShaderName == Material.LitShader)
        {
            BindLitMaterial(mat);
            GpuProgram.Set(lit.MatModel, model);
            GpuProgram.Set(lit.MatNormal, NormalMatrix(model));
        }
        else
        {
            // The rectangle holds an offset and then a scale: v starts at 1 and runs down to 0,
            // which turns the picture over vertically.
            BindUnlit(mat, mat.MainTexture, Color.White, new Vector4(0f, 1f, 1f, -1f));
            GpuProgram.Set(unlit.MatModel, model);
        }
        DrawGpuMesh(gpu);
        SetCulling(true);
    }

    private void DrawSprite(SpriteRenderer s)
    {
        if (!meshes.TryGet(quad, out var gpu)) return;
        var sprite = s.Sprite;
        var size = s.Size;
        var t = s.Transform;
        // A flip is a negative scale, which also reverses the winding; the card still shows
        // because the pass leaves culling off.
        var scale = Matrix4x4.CreateScale(size.X * (s.FlipX ? -1f : 1f), size.Y * (s.FlipY ? -1f : 1f), 1f);
        Matrix4x4 model;
        if (s.Billboard)
        {
            var ls = t.LossyScale;
            // A billboard takes the camera's rotation in place of its object's, and keeps only the
            // object's scale and position.
            model = scale * Matrix4x4.CreateScale(ls) * Matrix4x4.CreateFromQuaternion(view.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        }
        else
        {
            model = scale * t.LocalToWorld;
        }
        if (sprite != null)
        {
            // The pivot moves the card so the sprite's own pivot sits on the object.
            var pivot = sprite.Pivot;
            // Multiplied on the left, the shift acts first, in units of the unsized card. A pivot
            // of (0.5, 0) moves the card up by half its height, so its bottom edge sits on the
            // object, and flips mirror about the pivot.
            model = Matrix4x4.CreateTranslation(0.5f - pivot.X, 0.5f - pivot.Y, 0f) * model;
        }
        var mat = s.SharedMaterial;
        var uv = new Vector4(0f, 1f, 1f, -1f);
        EngineTexture? texture = null;
        if (sprite != null)
        {
            texture = sprite.Texture;
            var tex = textures.Get(texture);
            float w = Math.Max(1, tex.Width), h = Math.Max(1, tex.Height);
            // Pixels become fractions, with v running backwards from the lower edge. In a 100 by
            // 200 texture, a 30 by 40 sprite at (10, 20) gives (0.1, 0.3, 0.3, -0.2), so v goes
            // from 0.3 to 0.1.
            uv = new Vector4(sprite.X / w, (sprite.Y + sprite.EffectiveHeight) / h, sprite.EffectiveWidth / w, -sprite.EffectiveHeight / h);
        }
        BindUnlit(mat, texture, s.Color, uv);
        GpuProgram.Set(unlit.MatModel, model);
        DrawGpuMesh(gpu);
    }

    /// <summary>
    /// A texture passed in wins over the material's own, and without a material the tint alone
    /// gives the colour, with no emission.
    /// </summary>
    private void BindUnlit(Material? mat, EngineTexture? texture, Color tint, Vector4 uvRect)
    {
        UseProgram(unlit);
        var gradient = mat != null && mat.ShaderName == Material.GradientShader;
        GpuProgram.Set(unlit.Gradient, gradient ? 1f : 0f);
        if (gradient)
        {
            GpuProgram.Set(unlit.TopColor, GlColor.ToVector(mat!.GetColor(ShaderProperty.TopColor) * tint));
            GpuProgram.Set(unlit.BottomColor, GlColor.ToVector(mat.GetColor(ShaderProperty.BottomColor) * tint));
        }
        GpuProgram.Set(unlit.BaseColor, GlColor.ToVector((mat?.BaseColor ?? Color.White) * tint));
        GpuProgram.Set(unlit.Emission, GlColor.ToVector(mat?.EmissionColor ?? Color.Black));
        GpuProgram.Set(unlit.UvRect, uvRect);
        BindTexture(textures.Get(texture ?? mat?.MainTexture));
    }

    private void DrawBillboards(RenderWorld world, int mask)
    {
        var systems = world.ParticleSystems;
        EngineTexture? current = null;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.RenderMode != ParticleRenderMode.Billboard || ps.ParticleCount == 0 || !InMask(ps, mask)) continue;
            var texture = ps.Material?.MainTexture ?? particleTexture;
            if (!ReferenceEquals(texture, current))
            {
                // Quads already queued belong to the previous texture and must be drawn before it
                // is replaced. Neighbouring systems with the same texture share a batch.
                fx.Flush();
                UseUnlitFx(texture);
                current = texture;
            }
            var tint = ps.Material?.BaseColor ?? Color.White;
            var glow = ps.Material?.EmissionColor ?? Color.Black;
            var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
            foreach (ref readonly var p in ps.Particles)
            {
                if (p.Size <= 0f) continue;
                if (!fx.HasRoom(4, 6)) fx.Flush();
                var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var (sin, cos) = MathF.SinCos(p.Rotation * MathX.Deg2Rad);
                var half = p.Size * 0.5f;
                // The camera's axes are turned within the screen plane: at 90 degrees r points
                // along the camera's up and u along its left.
                var r = (view.Right * cos + view.Up * sin) * half;
                var u = (view.Up * cos - view.Right * sin) * half;
                var c = p.Color * tint;
                // The glow is scaled by alpha so that it fades with the particle: a glow of 0.5 at
                // alpha 0.2 adds 0.1.
                var color = GlColor.ToBytes(new Color(c.R + glow.R * c.A, c.G + glow.G * c.A, c.B + glow.B * c.A, c.A));
                fx.AddQuad(center - r - u, center + r - u, center + r + u, center - r + u, -view.Forward, color);
            }
        }
        fx.Flush();
        TakeCounts(fx);
    }

    private void DrawTrails(RenderWorld world, int mask)
    {
        var trails = world.Trails;
        var started = false;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            // While emitting, the live head counts as a point, so one dropped point is already
            // enough for a piece of ribbon.
            var n = trail.PointCount + (trail.Emitting ? 1 : 0);
            if (n < 2 || !InMask(trail, mask)) continue;
            if (!started)
            {
                UseUnlitFx(particleTexture);
                started = true;
            }
            var tint = trail.SharedMaterial?.BaseColor ?? Color.White;
            var prev = TrailVertex(trail, 0);
            var prevSide = TrailSide(trail, 0, n);
            var prevColor = GlColor.ToBytes(trail.ColorGradient.Evaluate(prev.T) * tint);
            for (var k = 1; k < n; k++)
            {
                if (!fx.HasRoom(4, 6)) fx.Flush();
                var cur = TrailVertex(trail, k);
                var side = TrailSide(trail, k, n);
                var color = GlColor.ToBytes(trail.ColorGradient.Evaluate(cur.T) * tint);
                // Half the width goes to each side of the line, and a curve that dips below zero
                // gives no width instead of crossing the edges over.
                var w0 = MathF.Max(0f, trail.WidthCurve.Evaluate(prev.T)) * trail.WidthMultiplier * 0.5f;
                var w1 = MathF.Max(0f, trail.WidthCurve.Evaluate(cur.T)) * trail.WidthMultiplier * 0.5f;
                var a = fx.AddVertex(prev.Position - prevSide * w0, SolidUv, -view.Forward, prevColor);
                fx.AddVertex(prev.Position + prevSide * w0, SolidUv, -view.Forward, prevColor);
                fx.AddVertex(cur.Position + side * w1, SolidUv, -view.Forward, color);
                fx.AddVertex(cur.Position - side * w1, SolidUv, -view.Forward, color);
                fx.AddTriangle(a, a + 1, a + 2);
                fx.AddTriangle(a, a + 2, a + 3);
                // The next piece starts from this one's end position, side and colour, so the
                // pieces meet without gaps even when a flush falls between them.
                prev = cur;
                prevSide = side;
                prevColor = color;
            }
        }
        if (!started) return;
        fx.Flush();
        TakeCounts(fx);
    }

    /// <summary>Ribbon point k: the live head first (while emitting), then dropped points newest to oldest.</summary>
    private static (Vector3 Position, float T) TrailVertex(TrailRenderer trail, int k)
    {
        if (trail.Emitting)
        {
            if (k == 0) return (trail.HeadPosition, 0f);
            // The head took place 0, so ribbon point 1 is stored point 0.
            k--;
        }
        return (trail.GetPoint(k).Position, trail.NormalizedAge(k));
    }

    /// <summary>
    /// Crosses the ribbon's direction, taken between the neighbouring points, with the line to the
    /// camera, so the ribbon turns its flat face to the viewer. The indices are clamped, so an end
    /// point uses itself as its missing neighbour.
    /// </summary>
    private Vector3 TrailSide(TrailRenderer trail, int k, int n)
    {
        var before = TrailVertex(trail, Math.Max(0, k - 1)).Position;
        var after = TrailVertex(trail, Math.Min(n - 1, k + 1)).Position;
        var here = TrailVertex(trail, k).Position;
        var side = Vector3.Cross(after - before, view.Position - here);
        return MathX.SafeNormalize(side);
    }
}
