using Longarm.Engine;
using Longarm.Game.Economy;

namespace Longarm.Game.Screens.Building;

/// <summary>What the screens are built with, from the game's content and switches.</summary>
public sealed class ScreensOptions
{
    /// <summary>Segments of the HUD's level bar (the level controller's parts per level).</summary>
    public int PartsPerLevel { get; init; } = 1;

    /// <summary>Boxes in the start screen's level row.</summary>
    public int LevelBoxCount { get; init; } = 5;

    /// <summary>Builds one box of the level row in its slot; without it the start screen has no level row.</summary>
    public Func<SceneObject, int, ILevelBox>? MakeLevelBox { get; init; }

    /// <summary>The gloves the win screen's reward counts toward.</summary>
    public IEnumerable<GloveToUnlock>? Gloves { get; init; }
}
