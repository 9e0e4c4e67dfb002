using Longarm.Engine;
using Longarm.Game.Generation;
using Longarm.Game.Levels;

namespace Longarm.Game.Flow.Populators;

/// <summary>
/// Makes an arena a level: the level and its one part on the arena's root (a pinata arena is a bonus level), and a
/// gate with its trigger at every checkpoint spot. Every part draws its typed enemies from <paramref name="typedEnemies"/>,
/// the provider of the typed enemy templates that carries the <see cref="TempEnemiesProvider"/> choosing among them.
/// </summary>
public sealed class LevelPartPopulator(DefaultProvider? typedEnemies, LevelPalette? palette = null) : ILevelPopulator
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
