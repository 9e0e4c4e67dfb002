using Longarm.Engine;
using Longarm.Game.Levels;

namespace Longarm.Game.Enemies.Shields;

/// <summary>
/// Arms the enemies that stand on shield spots with a shield spawner (its bar hidden until a shield comes), so the
/// shields variant gives them shields on its shield levels. Runs after the boxers are on their spots.
/// </summary>
public sealed class ShieldSpotPopulator(Template[] shields) : ILevelPopulator
{
    public void Populate(SceneObject levelRoot, LevelLayout layout)
    {
        foreach (var spot in layout.Enemies)
        {
            if (!spot.Shield) continue;
            var enemy = spot.Object.GetComponentInChildren<EnemyBehaviour>(includeInactive: true);
            if (enemy == null) continue;
            var root = LevelRootOf(spot.Object, enemy.Object);
            var spawnerObject = root.AddChild("Shield Spawner");
            var bar = ShieldHealthBarBuilder.Build(spawnerObject, null);
            bar.Object.SetActive(false);
            spawnerObject.AddComponent<ShieldSpawner>(s =>
            {
                s.Enemy = enemy;
                s.ShieldHealthParent = bar.Object;
                s.ShieldHealthBar = bar;
                s.Shields = shields;
            });
        }
    }

    // The boxer's own root: the spot's child that holds the enemy.
    private static SceneObject LevelRootOf(SceneObject spot, SceneObject enemy)
    {
        var o = enemy;
        while (o.Parent != null && o.Parent != spot) o = o.Parent;
        return o;
    }
}
