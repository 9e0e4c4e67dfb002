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
    private readonly GpuProgram lit;
    private readonly GpuProgram unlit;
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly EngineMesh capsule = BuiltinMeshes.Capsule();
    private readonly EngineMesh quad = BuiltinMeshes.Quad();
    private readonly EngineTexture particleTexture = TextureFactory.SoftCircle("particle", 64, 0.35f);
    private readonly EngineTexture discTexture = TextureFactory.SoftCircle("shadow disc", 64, 0.35f);
    private readonly Material defaultMaterial = new("default", new Color(0.85f, 0.85f, 0.88f));
    private readonly DynamicBatch fx = new(16384);
    private readonly DynamicBatch litFx = new(16384);
    private readonly List<DeferredDraw> deferred = [];
    private FrameView view;
    private RenderSettings settings = new();
    private Material? boundMaterial;
    private int boundMaterialVersion = -1;
    private uint boundTexture;
    private bool cullingOff;

    public SceneDrawer(ContentLocator content)
    {
        lit = new GpuProgram(ShaderSources.LitVertex, ShaderSources.LitFragment);
        unlit = new GpuProgram(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment);
        if (!lit.IsValid || !unlit.IsValid) Log.Error("the scene shaders did not compile; the 3D view will be missing");
        textures = new GpuTextures(content);
    }

    public GpuTextures Textures => textures;

    /// <summary>Draw calls of the last frame (scene only).</summary>
    public int DrawCalls { get; private set; }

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
            DrawCamera(world, cam, rt.Texture.Width, rt.Texture.Height);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Draws the main camera's view into the window (inside the window's drawing).</summary>
    public void DrawMain(Scene scene, int width, int height)
    {
        DrawCalls = 0;
        var world = RenderWorld.Get(scene);
        var main = world.MainCamera;
        if (main == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(140, 200, 247, 255));
            return;
        }
        DrawCamera(world, main, width, height);
    }

    /// <summary>Called once after each window frame: lets caches free what is no longer drawn.</summary>
    public void EndFrame() => meshes.EndFrame();

    public void Dispose()
    {
        fx.Dispose();
        litFx.Dispose();
        meshes.Dispose();
        textures.Dispose();
        lit.Dispose();
        unlit.Dispose();
    }

    private void DrawCamera(RenderWorld world, Longarm.Engine.Rendering.Camera cam, int width, int height)
    {
        settings = world.Settings;
        DrawBackground(cam, width, height);
        if (!lit.IsValid || !unlit.IsValid) return;
        Rlgl.DrawRenderBatchActive();
        var t = cam.Transform;
        view = FrameView.For(t.Position, t.Rotation, cam.FieldOfView, width / (float)Math.Max(1, height), cam.NearClip, cam.FarClip);
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        cullingOff = false;
        SetFrameUniforms(world);
        var mask = cam.CullingMask;
        DrawOpaque(world, mask);
        DrawTransparent(world, mask);
        RestoreState();
        fx.DrawCalls = 0;
        litFx.DrawCalls = 0;
    }

    private static void DrawBackground(Longarm.Engine.Rendering.Camera cam, int width, int height)
    {
        if (cam.Background == CameraBackground.SolidColor)
        {
            Raylib.ClearBackground(GlColor.ToBytes(cam.BackgroundColor));
            return;
        }
        Raylib.ClearBackground(GlColor.ToBytes(cam.BackgroundBottomColor));
        Raylib.DrawRectangleGradientV(0, 0, width, height, GlColor.ToBytes(cam.BackgroundTopColor), GlColor.ToBytes(cam.BackgroundBottomColor));
    }

    private void SetFrameUniforms(RenderWorld world)
    {
        var light = world.MainLight;
        var lightDir = light != null ? MathX.SafeNormalize(light.Transform.Forward) : new Vector3(0.3f, -0.8f, 0.5f);
        var lightColor = light != null ? GlColor.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        var fogParams = new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f);
        foreach (var p in (ReadOnlySpan<GpuProgram>)[lit, unlit])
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
        // Meshes without vertex colours read this constant instead.
        var white = Vector4.One;
        unsafe
        {
            Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
    }

    private void RestoreState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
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
