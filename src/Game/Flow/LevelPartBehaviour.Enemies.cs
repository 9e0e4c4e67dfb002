using Longarm.Engine;

namespace Longarm.Game.Flow;

public partial class LevelPartBehaviour
{
    /// <summary>
    /// Puts other enemies in place of the part's own: the slow tutorial boxer on the first level, typed enemies in
    /// that variant, or enemies of the part's difficulty when a level has several parts. Every replaced boxer gets
    /// the same template; without one the part's own enemies stay.
    /// </summary>
    public void ReplaceEnemiesIfNecessary(int levelPartIndex, int level)
    {
        var replacement = ChooseReplacement(levelPartIndex, level);
        if (replacement == null) return;
        var replaced = new List<ILevelEnemy>(enemyBoxers.Count);
        var gear = new List<IEnemySpotGear>();
        for (var i = enemyBoxers.Count - 1; i >= 0; i--)
        {
            var enemy = enemyBoxers[i];
            var root = RootOf(enemy.BoxerBehaviour, enemy.Object);
            var position = root.Transform.Position;
            var rotation = root.Transform.Rotation;
            gear.Clear();
            root.GetComponentsInChildren(gear, includeInactive: true);
            // Hidden at once so the old boxer does nothing more before it is gone at the end of the frame.
            root.SetActive(false);
            enemyBoxers.RemoveAt(i);
            var copy = Scene.Instantiate(replacement, position, rotation);
            var brain = copy.GetComponentInChildren<ILevelEnemy>();
            if (brain != null) replaced.Add(brain);
            else Log.WarningOnce("replacement-without-enemy:" + replacement.Name, $"the enemy template '{replacement.Name}' has no enemy brain; its copies are not counted by their level part");
            // What the spot gave its enemy (a shield) goes to the one now standing there.
            if (brain != null) HandOverGear(gear, RootOf(brain.BoxerBehaviour, brain.Object), brain);
            root.Destroy();
        }
        enemyBoxers = replaced;
    }

    private static void HandOverGear(List<IEnemySpotGear> gear, SceneObject newRoot, ILevelEnemy enemy)
    {
        foreach (var item in gear)
        {
            if (item is not Component c || !IsAlive(c)) continue;
            c.Object.SetParent(newRoot, keepWorld: false);
            item.HandOver(enemy);
        }
    }

    private Template? ChooseReplacement(int levelPartIndex, int level)
    {
        var hell = LevelManager.Instance?.isInHellMode ?? false;
        if (levelPartIndex == 0 && level == 1 && !hell) return TypedEnemies?.TutorialBoxer;
        var controller = LevelController.Instance;
        var typed = controller?.UseTypedEnemies ?? false;
        if (typed) return TypedEnemies?.GetTemplate();
        if ((controller?.PartsPerLevel ?? 1) <= 1) return null;
        return LevelDifficultyManager.Instance?.GetRandomEnemyBasedOnProgress(levelPartIndex, level);
    }
}
