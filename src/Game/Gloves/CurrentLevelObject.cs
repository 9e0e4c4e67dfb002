using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>
/// Finds the object of the level being played: the generated level copy whose level info carries the level
/// manager's current number. Gloves hang their arms and effects there, so they go away with the level.
/// </summary>
public static class CurrentLevelObject
{
    /// <summary>The current level's info, or none when no level copy is tagged with the current number.</summary>
    public static LevelInfo? FindInfo(Scene scene)
    {
        var infos = new List<LevelInfo>();
        scene.FindAll(infos);
        if (infos.Count == 0) return null;
        var current = LevelManager.Instance?.Level;
        for (var i = 0; i < infos.Count; i++)
        {
            if (current == null || infos[i].Level == current) return infos[i];
        }
        return null;
    }

    public static SceneObject? Find(Scene scene) => FindInfo(scene)?.Object;
}
