/*
 * Puts together a small level in code, for tests that need exact numbers and places of enemies.
 * Build creates the objects inside one scene build and then generates the parts. Play takes the
 * result, makes it the controller's current level and starts it in a FlowWorld.
 */
using System.Numerics;
using Longarm.Game.Flow;
using Longarm.Game.Generation;

namespace Longarm.Game.Tests.Flow;

/// <summary>A level made in place of an arena: its part with a stand-in player, enemies and simple enemies on a line.</summary>
internal static class HandBuiltLevel
{
    public static LevelBehaviour Build(Engine.Scene scene, int level, int enemies = 1, int simpleEnemies = 0, bool pinata = false, TempEnemiesProvider? typed = null)
    {
        LevelBehaviour behaviour = null!;
        scene.Build(() =>
        {
            var root = scene.CreateObject("Hand Level " + level);
            root.AddComponent<LevelInfo>().SetLevel(level);
            behaviour = root.AddComponent<LevelBehaviour>();
            root.AddComponent<LevelPartBehaviour>(p =>
            {
                p.isPinataLevel = pinata;
                // Uses the DefaultProvider already on the typed provider's object and adds one
                // only if it is missing. Without a typed provider the field stays null.
                p.typedEnemiesProvider = typed?.GetComponent<DefaultProvider>() ?? typed?.Object.AddComponent<DefaultProvider>();
            });
            root.AddChild("Player Root").AddChild("Boxer").AddComponent<FakePlayer>();
            for (var i = 0; i < enemies; i++)
            {
                var enemyRoot = root.AddChild("Enemy Root " + i);
                // Enemies stand 2 apart, so the third is at x = 4. They are at z = 6, behind the
                // simple enemies at z = 3.
                enemyRoot.Transform.Position = new Vector3(i * 2f, 0f, 6f);
                enemyRoot.AddChild("Boxer").AddComponent<FakeEnemy>(e => e.Kind = "Own");
            }
            for (var i = 0; i < simpleEnemies; i++)
            {
                var simple = root.AddChild("Simple " + i);
                simple.Transform.Position = new Vector3(i * 2f, 0f, 3f);
                simple.AddComponent<FakeSimpleEnemy>();
            }
        });
        // Runs after the build, when the player and enemies are already in place under the root.
        behaviour.GenerateParts();
        return behaviour;
    }

    /// <summary>Makes a hand-built level the one being played, its part active and the level started.</summary>
    public static LevelPartBehaviour Play(FlowWorld w, LevelBehaviour level)
    {
        // The level is made current before its part is activated and the level manager starts
        // play.
        w.Controller.CurrentLevelBehaviour = level;
        level.ActivateNextLevelPart();
        w.Levels.StartLevel();
        return level.GetCurrentLevelPart()!;
    }
}
