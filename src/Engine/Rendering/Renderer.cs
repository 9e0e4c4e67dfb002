namespace Longarm.Engine.Rendering;

/// <summary>
/// The base of everything drawn with a material. <see cref="SharedMaterial"/> may be shared by many renderers;
/// reading <see cref="Material"/> gives this renderer a copy of its own on first use, so a colour written there
/// changes only this renderer. A renderer draws while it is enabled on an active object.
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    private bool ownsMaterial;
    private RenderWorld? world;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first read.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material == null)
            {
                material = material == null ? new Material(Name + " material") : new Material(material);
                ownsMaterial = true;
            }
            return material;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>True once this renderer carries a copy of its own.</summary>
    public bool HasOwnMaterial => ownsMaterial && material != null;

    /// <summary>A soft dark disc is drawn on the ground under this renderer (characters).</summary>
    public bool CastShadowDisc { get; set; }

    /// <summary>Radius of the shadow disc in world units; 0 picks one from the renderer's size.</summary>
    public float ShadowDiscRadius { get; set; }

    /// <summary>Larger values draw later among transparent surfaces and sprites.</summary>
    public int SortingOrder { get; set; }

    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Where the shadow disc goes this frame; false when this renderer casts none.</summary>
    public virtual bool TryGetShadowDisc(RenderWorld renderWorld, out ShadowDisc disc)
    {
        disc = default;
        return false;
    }

    protected internal override void OnEnabled()
    {
        world = RenderWorld.Get(Scene);
        world.Add(this);
    }

    protected internal override void OnDisabled() => world?.Remove(this);
}
