using Longarm.Engine;
using Longarm.Game.Levels;

namespace Longarm.Game.Flow.Populators;

/// <summary>
/// Makes an arena a level: the level and its one part on the arena's root (a pinata arena is a bonus level), and a
/// gate with its trigger at every checkpoint spot.
/// </summary>
public sealed class LevelPartPopulator(TempEnemiesProvider? typedEnemies, LevelPalette? palette = null) : ILevelPopulator
{
    private readonly LevelPalette palette = palette ?? new LevelPalette();

    public void Populate(SceneObject levelRoot, LevelLayout layout)
    {
        levelRoot.AddComponent<LevelBehaviour>();
        levelRoot.AddComponent<LevelPartBehaviour>(p =>
        {
            p.typedEnemiesProvider = typedEnemies;
            p.isPinataLevel = layout.Pinata != null;
            p.Pinata = layout.Pinata?.Object;
        });
        foreach (var spot in layout.Checkpoints) CheckpointGateBuilder.Build(spot, palette);
    }
}
