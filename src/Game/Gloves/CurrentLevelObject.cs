using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>
/// Finds the object of the level a glove fights in: its boxer's own level, else the level being played, else the
/// generated level copy tagged with the current number. Gloves hang their arms and effects there, so they go away
/// with the level.
/// </summary>
public static class CurrentLevelObject
{
    /// <summary>The level object of <paramref name="boxer"/>'s level part, or of the level being played.</summary>
    public static SceneObject? Find(Scene scene, BoxerBehaviour? boxer = null)
    {
        if (boxer?.LevelPart is LevelPartBehaviour part && IsAlive(part))
        {
            var level = part.LevelBehaviour;
            return level != null && IsAlive(level) ? level.Object : part.Object;
        }
        var current = LevelController.Instance?.CurrentLevelBehaviour;
        if (current != null && IsAlive(current)) return current.Object;
        return FindInfo(scene)?.Object;
    }

    /// <summary>The level info of that level, or none when no level is tagged.</summary>
    public static LevelInfo? FindInfo(Scene scene, BoxerBehaviour? boxer = null)
    {
        var levelObject = boxer != null || LevelController.Instance?.CurrentLevelBehaviour != null ? Find(scene, boxer) : null;
        var tagged = levelObject?.GetComponent<LevelInfo>();
        if (tagged != null) return tagged;
        var infos = new List<LevelInfo>();
        scene.FindAll(infos);
        var number = LevelManager.Instance?.Level;
        for (var i = 0; i < infos.Count; i++)
        {
            if (number == null || infos[i].Level == number) return infos[i];
        }
        return null;
    }

    private static bool IsAlive(Component c) => Component.IsAlive(c);
}
