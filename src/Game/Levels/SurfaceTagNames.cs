namespace Longarm.Game.Levels;

/// <summary>The colour-theme tags a surface of an arena may name (the theme's own tag names).</summary>
public static class SurfaceTagNames
{
    public const string Floor = "Floor";
    public const string FloorEmission = "FloorEmission";
    public const string Environment = "Environment";
    public const string EnvironmentEmission = "EnvironmentEmission";
    public const string Glass = "Glass";
    public const string GlassEmission = "GlassEmission";
    public const string Water = "Water";

    /// <summary>Tags for a surface's own colour.</summary>
    public static readonly string[] Colors = [Floor, Environment, Glass, Water];

    /// <summary>Tags for a surface's glow.</summary>
    public static readonly string[] Emissions = [FloorEmission, EnvironmentEmission, GlassEmission];
}
