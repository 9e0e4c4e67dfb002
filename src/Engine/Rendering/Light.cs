namespace Longarm.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (the sun).</summary>
    Directional,
}

/// <summary>A light in the scene. The backend lights everything with the brightest enabled directional light.</summary>
public sealed class Light : Component
{
    private RenderWorld? world;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnabled()
    {
        world = RenderWorld.Get(Scene);
        world.Add(this);
    }

    protected internal override void OnDisabled() => world?.Remove(this);
}
