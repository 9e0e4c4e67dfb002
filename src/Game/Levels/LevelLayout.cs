using Longarm.Engine;
using Longarm.Game.Generation;

namespace Longarm.Game.Levels;

/// <summary>
/// On the root of a built arena: what it was built from and where its parts are, so the code that puts boxers,
/// crowds and checkpoints into the level finds its spots without searching by name.
/// </summary>
public sealed class LevelLayout : Component
{
    public LevelDefinition Definition = null!;

    public SceneObject Arena = null!;

    public SceneObject Beginning = null!;

    public SceneObject Ending = null!;

    public PlayerSpot Player = null!;

    public List<EnemySpot> Enemies = [];

    public List<SimpleEnemySpot> SimpleEnemies = [];

    public List<CheckpointSpot> Checkpoints = [];

    public List<CrowdArea> Crowds = [];

    public PinataSpot? Pinata;

    public List<CoinSpot> Coins = [];

    public List<ObjectsPlacer> Placers = [];

    public List<BackAndForthMover> Movers = [];

    public List<Hazards.BridgeBehaviour> Bridges = [];

    public List<Hazards.CoinsSpawner> CoinLines = [];
}
