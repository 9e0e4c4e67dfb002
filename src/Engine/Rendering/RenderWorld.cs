namespace Longarm.Engine.Rendering;

/// <summary>
/// Everything a scene shows, kept in lists the backend walks each frame without allocating: renderers, lights,
/// cameras, particle systems and trails register themselves while enabled. It also advances what the engine
/// simulates for drawing: particles each frame, then after every late hook the camera brains (blends and
/// impulses) and the trails.
/// </summary>
public sealed class RenderWorld : ISceneSystem
{
    private readonly Scene scene;
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<SkinnedMeshRenderer> skinnedRenderers = [];
    private readonly List<SpriteRenderer> spriteRenderers = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<Light> lights = [];
    private readonly List<Camera> cameras = [];
    private readonly List<VirtualCamera> virtualCameras = [];
    private readonly List<CameraBrain> brains = [];
    private ParticleSystem[] particleBuffer = new ParticleSystem[16];
    private int activationCounter;

    private RenderWorld(Scene scene) => this.scene = scene;

    /// <summary>The scene's render world, made on first use.</summary>
    public static RenderWorld Get(Scene scene)
    {
        var w = scene.GetSystem<RenderWorld>();
        if (w != null) return w;
        w = new RenderWorld(scene);
        scene.AddSystem(ScenePhase.Frame, w, 1000);
        scene.AddSystem(ScenePhase.LateFrame, w, 1000);
        return w;
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>Camera impulses shaking the live camera.</summary>
    public ImpulseChannel Impulses { get; } = new();

    /// <summary>Finds floors under shadow discs; without one, discs sit at each body's lowest point.</summary>
    public IGroundProbe? GroundProbe { get; set; }

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    public IReadOnlyList<SkinnedMeshRenderer> SkinnedRenderers => skinnedRenderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;

    public IReadOnlyList<TrailRenderer> Trails => trails;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    /// <summary>The deepest enabled camera that draws into the window (the first one on a tie).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.TargetTexture != null) continue;
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The brightest enabled directional light, or none.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            for (var i = 0; i < lights.Count; i++)
            {
                var l = lights[i];
                if (l.Type != LightType.Directional) continue;
                if (best == null || l.Intensity > best.Intensity) best = l;
            }
            return best;
        }
    }

    /// <summary>The virtual camera a brain should show: highest priority, the latest enabled on a tie.</summary>
    public VirtualCamera? PickLiveVirtualCamera()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < virtualCameras.Count; i++)
        {
            var v = virtualCameras[i];
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp)) best = v;
        }
        return best;
    }

    public void Run(ScenePhase phase)
    {
        if (phase == ScenePhase.Frame) SimulateParticles();
        else if (phase == ScenePhase.LateFrame) LateUpdate();
    }

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: AddOnce(meshRenderers, m); break;
            case SkinnedMeshRenderer s: AddOnce(skinnedRenderers, s); break;
            case SpriteRenderer s: AddOnce(spriteRenderers, s); break;
            case TrailRenderer t: AddOnce(trails, t); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: meshRenderers.Remove(m); break;
            case SkinnedMeshRenderer s: skinnedRenderers.Remove(s); break;
            case SpriteRenderer s: spriteRenderers.Remove(s); break;
            case TrailRenderer t: trails.Remove(t); break;
        }
    }

    internal void Add(ParticleSystem p) => AddOnce(particleSystems, p);

    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    internal void Add(Light l) => AddOnce(lights, l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(Camera c) => AddOnce(cameras, c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(CameraBrain b) => AddOnce(brains, b);

    internal void Remove(CameraBrain b) => brains.Remove(b);

    internal void Add(VirtualCamera v)
    {
        v.ActivationStamp = ++activationCounter;
        AddOnce(virtualCameras, v);
    }

    internal void Remove(VirtualCamera v) => virtualCameras.Remove(v);

    private void SimulateParticles()
    {
        var clock = scene.Clock;
        // A copy: a system that finishes may disable or destroy its object while we walk.
        var n = particleSystems.Count;
        if (particleBuffer.Length < n) particleBuffer = new ParticleSystem[Math.Max(n, particleBuffer.Length * 2)];
        particleSystems.CopyTo(particleBuffer);
        for (var i = 0; i < n; i++)
        {
            var p = particleBuffer[i];
            particleBuffer[i] = null!;
            if (!p.IsActiveAndEnabled) continue;
            try
            {
                p.Simulate(p.UseUnscaledTime ? clock.UnscaledDelta : clock.Delta);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, p.ToString());
            }
        }
    }

    private void LateUpdate()
    {
        var clock = scene.Clock;
        for (var i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            b.UpdateBrain(this, b.IgnoreTimeScale ? clock.UnscaledDelta : clock.Delta, clock.UnscaledTime);
        }
        for (var i = 0; i < trails.Count; i++) trails[i].Sample();
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
