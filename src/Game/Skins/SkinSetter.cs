/*
 * Links one scene object to the theme through a list of modules, each of which paints one kind of
 * part. OnCreated picks and initializes the modules, OnFirstActive starts them, and OnDestroyed
 * disposes of them; a module added after the start is started at once. Once started, a module
 * listens to the theme manager by itself, so theme changes do not pass through SetSkin here, which
 * is for callers that push a theme directly.
 */
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;
using Longarm.Game.Flow;

namespace Longarm.Game.Skins;

/// <summary>
/// Colours its object from the colour theme: when created it looks at the object's parts and attaches one module
/// per kind it finds (camera, UI graphic, light, particles, renderer, sprites, label outline, trail; a bare
/// material when none), each writing the theme's value for its tags whenever the theme changes. Configure the
/// pre-made modules' tags before the setter is created, or change them later through their tag setters.
/// </summary>
public sealed class SkinSetter : Component, IColorTagSetter
{
    /// <summary>
    /// These ten exist before any module is attached, so their tags can be set early. Attaching a
    /// kind takes the instance from here first, which is how those settings reach the object; an
    /// instance that is not in the list paints nothing.
    /// </summary>
    public SkinSetterModuleCamera skinSetterModuleCamera = new();
    public SkinSetterModuleGraphic skinSetterModuleGraphic = new();
    public SkinSetterModuleLight skinSetterModuleLight = new();
    public SkinSetterModuleMaterial skinSetterModuleMaterial = new();
    public SkinSetterModuleRenderer skinSetterModuleRenderer = new();
    public SkinSetterModuleParticleSystem skinSetterModuleParticleSystem = new();
    public SkinSetterModuleSpriteGradient skinSetterModuleSpriteGradient = new();
    public SkinSetterModuleSpriteRenderer skinSetterModuleSpriteRenderer = new();
    public SkinSetterModuleRichText skinSetterModuleRichText = new();
    public SkinSetterModuleTrailRenderer skinSetterModuleTrailRenderer = new();

    public List<SkinSetterModuleBase> skinSetterModules = [];

    /// <summary>
    /// Set once the attached modules have been started, so AddModule knows whether it must start a
    /// new one itself.
    /// </summary>
    private bool started;

    /// <summary>While false no module writes anything: the object keeps the colours it has.</summary>
    public bool IsActive { get; set; } = true;

    public SkinSetterModuleCamera SkinSetterModuleCamera => skinSetterModuleCamera;
    public SkinSetterModuleGraphic SkinSetterModuleGraphic => skinSetterModuleGraphic;
    public SkinSetterModuleLight SkinSetterModuleLight => skinSetterModuleLight;
    public SkinSetterModuleMaterial SkinSetterModuleMaterial => skinSetterModuleMaterial;
    public SkinSetterModuleRenderer SkinSetterModuleRenderer => skinSetterModuleRenderer;
    public SkinSetterModuleParticleSystem SkinSetterModuleParticleSystem => skinSetterModuleParticleSystem;
    public SkinSetterModuleSpriteGradient SkinSetterModuleSpriteGradient => skinSetterModuleSpriteGradient;
    public SkinSetterModuleSpriteRenderer SkinSetterModuleSpriteRenderer => skinSetterModuleSpriteRenderer;
    public SkinSetterModuleRichText SkinSetterModuleRichText => skinSetterModuleRichText;
    public SkinSetterModuleTrailRenderer SkinSetterModuleTrailRenderer => skinSetterModuleTrailRenderer;

    /// <summary>Follow the blend into a new theme (every frame of it) instead of switching at once.</summary>
    public SkinChangeType ChangeType
    {
        // SkinSetterModule reads this value in StartModule to choose which manager event to listen
        // to, so set it before the object first becomes active; a later change does not move the
        // subscription. Only the ten pre-made modules are reached, not extra ones made by
        // AddModule.
        set
        {
            skinSetterModuleCamera.skinChangeType = value;
            skinSetterModuleGraphic.skinChangeType = value;
            skinSetterModuleLight.skinChangeType = value;
            skinSetterModuleMaterial.skinChangeType = value;
            skinSetterModuleRenderer.skinChangeType = value;
            skinSetterModuleParticleSystem.skinChangeType = value;
            skinSetterModuleSpriteGradient.skinChangeType = value;
            skinSetterModuleSpriteRenderer.skinChangeType = value;
            skinSetterModuleRichText.skinChangeType = value;
            skinSetterModuleTrailRenderer.skinChangeType = value;
        }
    }

    public void SetSkin(Skin skin)
    {
        if (!IsActive) return;
        for (var i = 0; i < skinSetterModules.Count; i++) skinSetterModules[i].SetSkin(skin);
    }

    /// <summary>Every attached module takes <paramref name="tag"/> as its main colour (level boxes, gates, the parts bar).</summary>
    public void SetColorTag(string tag) => SetColorTag(new SkinTag(tag, SkinTag.SkinTagType.Color));

    public void SetColorTag(SkinTag tag)
    {
        // Unlike SetSkin this ignores IsActive, so modules of an inactive setter still take the
        // new tag.
        for (var i = 0; i < skinSetterModules.Count; i++) skinSetterModules[i].SetMainColorTag(tag);
    }

    public T? GetModule<T>() where T : SkinSetterModuleBase
    {
        for (var i = 0; i < skinSetterModules.Count; i++)
        {
            // The test also matches derived types, and the first match in attach order wins.
            if (skinSetterModules[i] is T t) return t;
        }
        return null;
    }

    public T AddModule<T>() where T : SkinSetterModuleBase, new()
    {
        // The first module of a kind is the pre-made one with its configured tags. If that is
        // already attached, a fresh one with default tags is made, so adding a light module twice
        // gives two separate modules.
        var module = PreConfigured<T>() ?? new T();
        if (skinSetterModules.Contains(module)) module = new T();
        module.Initialize(this);
        skinSetterModules.Add(module);
        // Before the first activation the module only joins the list, and OnFirstActive starts it
        // with the others. Afterwards nothing else would start it.
        if (started) module.StartModule();
        return module;
    }

    public T GetModuleSafe<T>() where T : SkinSetterModuleBase, new() => GetModule<T>() ?? AddModule<T>();

    public bool RemoveModule<T>() where T : SkinSetterModuleBase => GetModule<T>() is { } m && RemoveModule(m);

    public bool RemoveModule(SkinSetterModuleBase module)
    {
        if (!skinSetterModules.Remove(module)) return false;
        // Disposing makes a SkinSetterModule drop its manager events; without it the removed
        // module would go on painting the object at each theme change.
        module.Dispose();
        return true;
    }

    protected override void OnCreated()
    {
        // The list starts empty here, so modules put in it before creation are not kept. The
        // checks below are independent, and an object with several kinds of part gets several
        // modules, which SetSkin later runs in this order.
        skinSetterModules = [];
        var o = Object;
        if (o.GetComponent<Camera>() != null) Attach<SkinSetterModuleCamera>();
        if (o.GetComponent<Graphic>() != null) Attach<SkinSetterModuleGraphic>();
        if (o.GetComponent<Light>() != null) Attach<SkinSetterModuleLight>();
        if (o.GetComponent<ParticleSystem>() != null) Attach<SkinSetterModuleParticleSystem>();
        var sprite = o.GetComponent<SpriteRenderer>();
        // An object with a sprite renderer is left to the sprite modules below, so the general
        // renderer module does not paint it as well.
        if (sprite == null && o.GetComponent<Renderer>() != null) Attach<SkinSetterModuleRenderer>();
        if (sprite != null)
        {
            // The gradient module comes in addition to the plain sprite module, and goes first in
            // the list.
            if (sprite.SharedMaterial?.ShaderName == Material.GradientShader) Attach<SkinSetterModuleSpriteGradient>();
            Attach<SkinSetterModuleSpriteRenderer>();
        }
        if (o.GetComponent<Text>() != null) Attach<SkinSetterModuleRichText>();
        if (o.GetComponent<TrailRenderer>() != null) Attach<SkinSetterModuleTrailRenderer>();
        // The material module is only the fallback, so this check has to stay after all the
        // others.
        if (skinSetterModules.Count == 0) Attach<SkinSetterModuleMaterial>();
    }

    protected override void OnFirstActive()
    {
        started = true;
        for (var i = 0; i < skinSetterModules.Count; i++) skinSetterModules[i].StartModule();
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < skinSetterModules.Count; i++) skinSetterModules[i].Dispose();
    }

    private void Attach<T>() where T : SkinSetterModuleBase, new()
    {
        // At most one module of a kind is attached during creation, and it is not started here;
        // OnFirstActive does that.
        if (GetModule<T>() != null) return;
        var module = PreConfigured<T>() ?? new T();
        module.Initialize(this);
        skinSetterModules.Add(module);
    }

    /// <summary>
    /// Each cast gives null unless the field's type fits T, so the chain falls through to the
    /// matching field: for the light module the first two casts fail and the third returns it. A
    /// kind outside these ten gives null, and the callers then create one.
    /// </summary>
    private T? PreConfigured<T>() where T : SkinSetterModuleBase =>
        skinSetterModuleCamera as T ?? skinSetterModuleGraphic as T ?? skinSetterModuleLight as T ?? skinSetterModuleMaterial as T
        ?? skinSetterModuleRenderer as T ?? skinSetterModuleParticleSystem as T ?? skinSetterModuleSpriteGradient as T
        ?? skinSetterModuleSpriteRenderer as T ?? skinSetterModuleRichText as T ?? skinSetterModuleTrailRenderer as T;
}
