using Longarm.Engine;
using Longarm.Game.Enemies.Shields;
using Longarm.Tests;

namespace Longarm.Game.Tests.Shields.Regression;

/// <summary>
/// An enemy the level part puts on a shield spot in place of the arena's own carries the spot's shield: it used to
/// go with the replaced boxer, so typed enemies and enemies of a level's difficulty never raised one.
/// </summary>
public class ReplacedEnemyShieldTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_replacement_on_a_shield_spot_raises_the_spots_shield(bool typedEnemies, int partsPerLevel)
    {
        using var game = new GameFixture(level: 2);
        game.Controller.UseShields = true;
        game.Controller.UseTypedEnemies = typedEnemies;
        game.Controller.PartsPerLevel = partsPerLevel;
        game.Frames(3);

        var part = game.Controller.CurrentLevelBehaviour!.GetCurrentLevelPart()!;
        var spawners = new List<ShieldSpawner>();
        part.Object.Scene.FindAll(spawners);
        Assert.NotEmpty(spawners);
        var enemies = part.GetEnemies();
        var shielded = 0;
        foreach (var spawner in spawners)
        {
            if (!Component.IsAlive(spawner) || spawner.Spawned == null) continue;
            var enemy = spawner.Spawned.AttachedEnemy!;
            Assert.Contains(enemies, e => ReferenceEquals(e, enemy));
            // On the new boxer's own root, following its body.
            Assert.Same(enemy.BoxerBehaviour!.Root, spawner.Spawned.Object.Parent);
            Assert.Same(enemy.BodyTransform, spawner.Spawned.FollowTransform);
            Assert.Equal(spawner.Spawned.CurrentState != ShieldState.Hidden, enemy.IsProtectedByShield);
            shielded++;
        }
        Assert.True(shielded > 0, "no enemy of the shield level carries a shield");
    }
}
