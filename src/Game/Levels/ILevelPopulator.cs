using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>
/// Fills a freshly built arena with what lives in it (the level and its part, the boxers at their spots, crowds,
/// checkpoints). Runs inside the arena's build, after the geometry and spots exist.
/// </summary>
public interface ILevelPopulator
{
    void Populate(SceneObject levelRoot, LevelLayout layout);
}
