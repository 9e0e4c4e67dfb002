namespace Longarm.Game.Skins;

/// <summary>Which change a setter module follows.</summary>
public enum SkinChangeType
{
    /// <summary>The active theme, at once.</summary>
    Normal = 0,

    /// <summary>Every frame of the blend into a new theme (sky, fog, light, the UI).</summary>
    Lerp = 1,
}
