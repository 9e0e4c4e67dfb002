using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Flow;
using Longarm.Game.Tests.Gloves;

namespace Longarm.Game.Tests.SimpleEnemies;

/// <summary>
/// A level part on a wide floor with crowd members placed by hand, and a loose player glove (on the gloves layer,
/// with its damage) to strike them or the pinata with. No level manager: members stand where they are put.
/// </summary>
internal sealed class CrowdYard : IDisposable
{
    private readonly Template member = SimpleEnemyBuilder.CreateTemplate(null);

    public CrowdYard()
    {
        W = new GloveWorld();
        GameLayers.ConfigureCollisions(PhysicsWorld.Get(Scene));
        W.Box(GameLayers.Floor, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");
        Root = Scene.CreateObject("Level");
        Level = Root.AddComponent<LevelBehaviour>();
        Part = Root.AddComponent<LevelPartBehaviour>();
        Level.currentLevelPart = Part;
        Tally = Root.AddComponent<FightTally>();
    }

    public GloveWorld W { get; }

    public Engine.Scene Scene => W.Scene;

    public SceneObject Root { get; }

    public LevelBehaviour Level { get; }

    public LevelPartBehaviour Part { get; }

    public FightTally Tally { get; }

    public SimpleEnemyBehaviour Member(Vector3 at)
    {
        var o = Scene.Instantiate(member, at, Quaternion.Identity, Root);
        var s = o.GetComponent<SimpleEnemyBehaviour>()!;
        Part.simpleEnemies.Add(s);
        return s;
    }

    /// <summary>A glove out on a launch (so it carries its damage and its simple-enemy budget).</summary>
    public LooseGlove LaunchedGlove()
    {
        var g = W.Glove();
        g.Launcher.Shoot(W.Target(new Vector3(0f, 1.4f, 30f)).Transform, 0f);
        return g;
    }

    public void Dispose() => W.Dispose();
}
