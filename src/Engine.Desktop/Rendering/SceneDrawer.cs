using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Longarm.Engine.Rendering.Mesh;
using EngineTexture = Longarm.Engine.Rendering.Texture;
using Material = Longarm.Engine.Rendering.Material;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Draws what a scene's render world holds, camera by camera: cameras with render targets first, then the main
/// camera into the window. Opaque lit surfaces and bodies go first, then shadow discs, transparent surfaces and
/// sprites (far to near), particles and trails.
/// </summary>
public sealed partial class SceneDrawer : IDisposable
{
    private readonly GpuProgram matte;
    private readonly GpuProgram glossy;
    private readonly GpuProgram unlit;
    private readonly GpuProgram sky;
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    // Bodies are most of the vertices a software renderer has to shade: thin limbs far away get coarse capsules.
    private readonly BodyDetail bodyDetail = new();
    private readonly EngineMesh quad = BuiltinMeshes.Quad();
    private readonly EngineTexture particleTexture = TextureFactory.SoftCircle("particle", 64, 0.35f);
    private readonly EngineTexture discTexture = TextureFactory.SoftCircle("shadow disc", 64, 0.35f);
    private readonly Material defaultMaterial = new("default", new Color(0.85f, 0.85f, 0.88f));
    // Rings of eight: a frame uploads each batch a few times per camera, and a buffer is only rewritten next frame.
    private readonly DynamicBatch fx = new(8192, 8);
    private readonly DynamicBatch litFx = new(8192, 4);
    private readonly List<DeferredDraw> deferred = [];
    private readonly MeshBatches batches = new();
    private readonly MeshBatches bodyPieces = new();
    // A view uploads instances up to three times (meshes, bodies, faded bodies); render targets are views too.
    private readonly InstanceBuffer instances = new(8192, 8);
    private GpuProgram lit;
    private GpuProgram? active;
    private FrameView view;
    private int viewHeight;
    private RenderSettings settings = new();
    private Material? boundMaterial;
    private int boundMaterialVersion = -1;
    private uint boundTexture;
    private bool cullingOff;
    // Only the window's view is worth handing over early; render targets are small. Each hand-over costs the
    // software renderer a pass over the whole screen, so it happens once, after the opaque surfaces.
    private bool submitEarly;

    public SceneDrawer(ContentLocator content)
    {
        matte = new GpuProgram(ShaderSources.LitVertex(glossy: false), ShaderSources.LitFragment(glossy: false));
        glossy = new GpuProgram(ShaderSources.LitVertex(glossy: true), ShaderSources.LitFragment(glossy: true));
        lit = matte;
        unlit = new GpuProgram(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment);
        sky = new GpuProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!matte.IsValid || !glossy.IsValid || !unlit.IsValid || !sky.IsValid) Log.Error("the scene shaders did not compile; the 3D view will be missing");
        textures = new GpuTextures(content);
    }

    public GpuTextures Textures => textures;

    /// <summary>Draw calls of the last frame (scene only).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Vertices handed to the renderer in the last frame (scene only): each mesh's vertices once per copy drawn, and
    /// what the batches built on the CPU uploaded. A software renderer's cost follows this more than the draw calls.
    /// </summary>
    public int Vertices { get; private set; }

    /// <summary>Renders every render-target camera into its texture; call before the window's frame begins drawing.</summary>
    public void DrawTargets(Scene scene)
    {
        var world = RenderWorld.Get(scene);
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture == null) continue;
            var rt = textures.GetTarget(cam.TargetTexture);
            if (rt.Id == 0) continue;
            Raylib.BeginTextureMode(rt);
            submitEarly = false;
            DrawCamera(world, cam, rt.Texture.Width, rt.Texture.Height);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Draws the main camera's view into the window (inside the window's drawing).</summary>
    public void DrawMain(Scene scene, int width, int height)
    {
        DrawCalls = 0;
        Vertices = 0;
        var world = RenderWorld.Get(scene);
        var main = world.MainCamera;
        if (main == null)
        {
            GlClear.Frame(new Raylib_cs.Color(140, 200, 247, 255), clearColor: true);
            return;
        }
        submitEarly = true;
        DrawCamera(world, main, width, height);
        submitEarly = false;
    }

    /// <summary>Called once after each window frame is presented: shows what render targets drew, lets caches free what is no longer drawn.</summary>
    public void EndFrame()
    {
        textures.PublishTargets();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        fx.Dispose();
        litFx.Dispose();
        instances.Dispose();
        meshes.Dispose();
        textures.Dispose();
        matte.Dispose();
        glossy.Dispose();
        unlit.Dispose();
        sky.Dispose();
    }

    private void DrawCamera(RenderWorld world, Longarm.Engine.Rendering.Camera cam, int width, int height)
    {
        settings = world.Settings;
        var background = cam.Background == CameraBackground.SolidColor ? cam.BackgroundColor : cam.BackgroundBottomColor;
        // With the sky drawn behind everything no colour clear is needed, only depth.
        GlClear.Frame(GlColor.ToBytes(background), clearColor: cam.Background == CameraBackground.SolidColor || !sky.IsValid);
        if (!matte.IsValid || !glossy.IsValid || !unlit.IsValid || !sky.IsValid)
        {
            if (cam.Background == CameraBackground.Gradient) Raylib.DrawRectangleGradientV(0, 0, width, height, GlColor.ToBytes(cam.BackgroundTopColor), GlColor.ToBytes(background));
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var t = cam.Transform;
        viewHeight = height;
        view = FrameView.For(t.Position, t.Rotation, cam.FieldOfView, width / (float)Math.Max(1, height), cam.NearClip, cam.FarClip);
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        cullingOff = false;
        SetFrameUniforms(world);
        var mask = cam.CullingMask;
        // Opaque surfaces skip blending: a software renderer then never reads the colour buffer back for them.
        Rlgl.DisableColorBlend();
        DrawOpaque(world, mask);
        if (cam.Background == CameraBackground.Gradient) DrawSky(cam);
        Rlgl.EnableColorBlend();
        DrawTransparent(world, mask);
        RestoreState();
        fx.DrawCalls = 0;
        litFx.DrawCalls = 0;
        fx.VerticesUploaded = 0;
        litFx.VerticesUploaded = 0;
    }

    /// <summary>Adds what a batch drew to the frame's counts and starts its counters again.</summary>
    private void TakeCounts(DynamicBatch batch)
    {
        DrawCalls += batch.DrawCalls;
        Vertices += batch.VerticesUploaded;
        batch.DrawCalls = 0;
        batch.VerticesUploaded = 0;
    }

    /// <summary>
    /// The sky goes in after opaque surfaces, on the far plane with the depth test on, so only the pixels nothing
    /// covered are shaded (a full-screen fill costs a software renderer more than the whole floor).
    /// </summary>
    private void DrawSky(Longarm.Engine.Rendering.Camera cam)
    {
        if (!meshes.TryGet(quad, out var gpu)) return;
        UseProgram(sky);
        GpuProgram.Set(sky.TopColor, GlColor.ToVector(cam.BackgroundTopColor));
        GpuProgram.Set(sky.BottomColor, GlColor.ToVector(cam.BackgroundBottomColor));
        Rlgl.DisableDepthMask();
        SetCulling(true);
        DrawGpuMesh(gpu);
        SetCulling(false);
        Rlgl.EnableDepthMask();
    }

    private void SetFrameUniforms(RenderWorld world)
    {
        var light = world.MainLight;
        var lightDir = light != null ? MathX.SafeNormalize(light.Transform.Forward) : new Vector3(0.3f, -0.8f, 0.5f);
        var lightColor = light != null ? GlColor.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        var fogParams = new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f);
        foreach (var p in (ReadOnlySpan<GpuProgram>)[matte, glossy, unlit])
        {
            p.Use();
            GpuProgram.Set(p.MatViewProj, view.ViewProjection);
            GpuProgram.Set(p.ViewPos, view.Position);
            GpuProgram.Set(p.FogColor, GlColor.Rgb(settings.FogColor));
            GpuProgram.Set(p.FogParams, fogParams);
            GpuProgram.Set(p.Texture0, 0);
            GpuProgram.Set(p.LightDir, lightDir);
            GpuProgram.Set(p.LightColor, lightColor);
            GpuProgram.Set(p.Ambient, GlColor.Rgb(settings.AmbientColor));
            GpuProgram.Set(p.Capsule, new Vector2(1f, 0f));
            GpuProgram.Set(p.UvRect, new Vector4(0f, 0f, 1f, 1f));
            GpuProgram.Set(p.Gradient, 0f);
            GpuProgram.Set(p.Emission, Vector4.Zero);
        }
        Rlgl.ActiveTextureSlot(0);
        boundTexture = 0;
        boundMaterial = null;
        active = unlit;
        // Meshes without vertex colours read this constant instead.
        var white = Vector4.One;
        unsafe
        {
            Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
    }

    /// <summary>Hands the queued draws to the renderer; the program and texture must be bound again afterwards.</summary>
    private void SubmitQueued()
    {
        GlQueue.Submit();
        active = null;
        boundMaterial = null;
        boundTexture = 0;
    }

    /// <summary>Makes a program current (material uniforms must be set again after a switch).</summary>
    private void UseProgram(GpuProgram program)
    {
        if (ReferenceEquals(active, program)) return;
        program.Use();
        active = program;
        boundMaterial = null;
    }

    private void RestoreState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        active = null;
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetClipPlanes(0.01, 1000.0);
        boundTexture = 0;
        boundMaterial = null;
    }

    private void BindTexture(Texture2D tex)
    {
        if (tex.Id == boundTexture) return;
        Rlgl.EnableTexture(tex.Id);
        boundTexture = tex.Id;
    }

    private void SetCulling(bool doubleSided)
    {
        if (doubleSided == cullingOff) return;
        if (doubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        cullingOff = doubleSided;
    }

    private unsafe void DrawGpuMesh(in Raylib_cs.Mesh gpu)
    {
        if (!Rlgl.EnableVertexArray(gpu.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
        DrawCalls++;
        Vertices += gpu.VertexCount;
    }

    private static bool InMask(Component c, int mask) => (mask & (1 << c.Object.Layer)) != 0;

    /// <summary>A transparent mesh or sprite waiting to be drawn far to near.</summary>
    private readonly record struct DeferredDraw(float Distance, Renderer Renderer);

    private sealed class FarToNear : IComparer<DeferredDraw>
    {
        public static readonly FarToNear Instance = new();

        public int Compare(DeferredDraw a, DeferredDraw b)
        {
            var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            return order != 0 ? order : b.Distance.CompareTo(a.Distance);
        }
    }
}
