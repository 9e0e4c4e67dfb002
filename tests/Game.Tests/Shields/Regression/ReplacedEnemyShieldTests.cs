using Longarm.Engine;
using Longarm.Game.Enemies.Shields;
using Longarm.Tests;

namespace Longarm.Game.Tests.Shields.Regression;

/// <summary>
/// An enemy the level part puts on a shield spot in place of the arena's own carries the spot's shield: it used to
/// go with the replaced boxer, so the first level's boxer, typed enemies and enemies of a level's difficulty never
/// raised one.
/// </summary>
public class ReplacedEnemyShieldTests
{
    [Theory]
    [InlineData(1, false, 1)] // the first level's boxer (no shield on an odd level, but the spot's spawner is its)
    [InlineData(2, true, 1)]  // typed enemies
    [InlineData(2, false, 2)] // enemies of the level's difficulty, with several parts a level
    public void A_replacement_on_a_shield_spot_takes_over_the_spots_shield(int level, bool typedEnemies, int partsPerLevel)
    {
        using var game = new GameFixture(level: level);
        game.Controller.UseShields = true;
        game.Controller.UseTypedEnemies = typedEnemies;
        game.Controller.PartsPerLevel = partsPerLevel;
        game.Frames(3);

        var part = game.Controller.CurrentLevelBehaviour!.GetCurrentLevelPart()!;
        var enemies = part.GetEnemies();
        var spawners = new List<ShieldSpawner>();
        game.Scene.FindAll(spawners);
        spawners.RemoveAll(s => !Component.IsAlive(s));
        Assert.NotEmpty(spawners);
        foreach (var spawner in spawners)
        {
            var enemy = spawner.Enemy!;
            Assert.Contains(enemies, e => ReferenceEquals(e, enemy));
            Assert.Same(enemy.BoxerBehaviour!.Root, spawner.Object.Parent);
            var shield = spawner.Spawned;
            Assert.Equal(level % 2 == 0, shield != null);
            if (shield == null) continue;
            Assert.Same(enemy, shield.AttachedEnemy);
            Assert.Same(enemy.BodyTransform, shield.FollowTransform);
            Assert.Equal(shield.CurrentState != ShieldState.Hidden, enemy.IsProtectedByShield);
        }
    }
}
