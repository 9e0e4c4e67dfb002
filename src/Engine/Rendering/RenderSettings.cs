namespace Longarm.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, linear distance fog and how shadow discs fade.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.55f, 0.58f, 0.66f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 1f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 15f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 60f;

    /// <summary>Darkness of a shadow disc right under a body on the ground (0..1).</summary>
    public float ShadowOpacity { get; set; } = 0.45f;

    /// <summary>Height above the ground at which a shadow disc has faded out.</summary>
    public float ShadowFadeHeight { get; set; } = 4f;

    /// <summary>How far below a body the ground is looked for.</summary>
    public float ShadowProbeDistance { get; set; } = 20f;

    /// <summary>Fog factor (0 clear .. 1 fully fogged) at a distance from the camera.</summary>
    public float FogAmount(float distance) =>
        !FogEnabled ? 0f : FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : MathX.Clamp01((distance - FogStart) / (FogEnd - FogStart));
}
