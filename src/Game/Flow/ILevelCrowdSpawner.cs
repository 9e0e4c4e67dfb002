namespace Longarm.Game.Flow;

/// <summary>Scatters simple enemies over its area when its level part is set up, more of them on later levels.</summary>
public interface ILevelCrowdSpawner
{
    void Spawn(int level);
}
