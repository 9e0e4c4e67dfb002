using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Physics;
using Longarm.Engine.Planning;
using Longarm.Engine.Platform;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Enemies;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.PopUps;
using Longarm.Game.Tests.Gloves;

namespace Longarm.Game.Tests.Enemies;

/// <summary>
/// A headless ring for enemy tests: a floor, a camera behind the player's spot, the managers enemies read, and a
/// level whose one part holds a stand-in player and the enemies under test, set up and started as a level would be.
/// Physics runs one 0.02 s step per frame.
/// </summary>
internal sealed class EnemyRing : IDisposable
{
    public const float Step = 0.02f;

    private static readonly Lazy<AnimatorController?> Controller = new(() =>
        AnimationLibrary.Load(ContentLocator.Default()).TryGetController(BoxerLibrary.ControllerName, out var c) ? c : null);

    public EnemyRing(int seed = 12345, float floorSize = 30f, bool extendedAI = false, float winRate = 0f, Vector3? floorCenter = null)
    {
        T = new TestScene(seed: seed);
        GameLayers.Register();
        GameLayers.ConfigureCollisions(PhysicsWorld.Get(T.Scene));
        T.Scene.Clock.FixedDelta = Step;
        T.Add<PopUpManager>();
        Levels = T.Add<LevelManager>();
        Tests = T.Add<ABTestsManager>();
        Tests.UseExtendedAIMark = extendedAI;
        Controllers = T.Add<LevelController>();
        Difficulty = T.Add<LevelDifficultyManager>();
        T.Settings.SetFloat(LevelDifficultyManager.WIN_RATE_TRAIL_KEY, winRate);
        Upgrades = T.Add<IncrementalManager>();
        var floor = Scene.CreateObject("Floor", (floorCenter ?? Vector3.Zero) + new Vector3(0f, -0.5f, 0f));
        floor.Layer = GameLayers.Floor;
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(floorSize, 1f, floorSize));
        var eye = new Vector3(0f, 5f, -8f);
        Camera = Scene.CreateObject("Main Camera", eye).AddComponent<Camera>();
        Camera.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0.5f, 4f) - eye);
        // The managers start on their first frame (the level manager sets the level up there).
        T.Frame(Step);
    }

    public TestScene T { get; }

    public Engine.Scene Scene => T.Scene;

    public LevelManager Levels { get; }

    public ABTestsManager Tests { get; }

    public LevelController Controllers { get; }

    public LevelDifficultyManager Difficulty { get; }

    public IncrementalManager Upgrades { get; }

    public Camera Camera { get; }

    public LevelBehaviour? Level { get; private set; }

    public LevelPartBehaviour? Part { get; private set; }

    public BoxerParts? Player { get; private set; }

    public List<BoxerParts> Enemies { get; } = [];

    /// <summary>The glove kind every boxer of the fight wears; a plain test glove when not set.</summary>
    public GloveProperties? Gloves { get; set; }

    /// <summary>Enemy bodies by name (content's boxers); a brain without one gets a plain test body.</summary>
    public Func<string, BoxerDefinition?>? BodyOf { get; set; }

    public GlovesController PlayerGloves => (GlovesController)Player!.Hub.GlovesController!;

    public EnemyBehaviour Enemy(int index = 0) => Enemies[index].Boxer.GetComponent<EnemyBehaviour>()!;

    public GoapAgent Agent(int index = 0) => Enemy(index).goapAgent!;

    /// <summary>A brain with the given numbers and actions (the default set when none are given).</summary>
    public static EnemyDefinition Brain(string name = "Enemy", params EnemyActionDefinition[] actions) =>
        new() { Name = name, File = "test", Actions = actions.Length == 0 ? EnemyDefinition.DefaultActions : actions };

    /// <summary>
    /// Builds level <paramref name="levelNumber"/> with the player at the origin facing +z and the enemies at their
    /// spots facing it, sets the part up and starts it.
    /// </summary>
    public void Fight(int levelNumber, params (EnemyDefinition Brain, Vector3 At)[] enemies) => Fight(levelNumber, Vector3.Zero, enemies);

    /// <summary>As <see cref="Fight(int, ValueTuple{EnemyDefinition, Vector3}[])"/> with the player standing at <paramref name="playerAt"/>.</summary>
    public void Fight(int levelNumber, Vector3 playerAt, params (EnemyDefinition Brain, Vector3 At)[] enemies)
    {
        var props = Gloves ?? GloveWorld.Properties();
        Scene.Build(() =>
        {
            var root = Scene.CreateObject("Level");
            Level = root.AddComponent<LevelBehaviour>();
            root.AddComponent<LevelInfo>();
            Part = root.AddComponent<LevelPartBehaviour>();

            var playerRoot = Scene.CreateObject("Player", root);
            playerRoot.Transform.Position = playerAt;
            Player = BoxerFactory.Build(playerRoot, new BoxerDefinition { Name = "Player", File = "test", Role = BoxerRole.Player }, Controller.Value);
            GlovePairBuilder.Add(Player, props, props);
            var hub = Player.Hub;
            Player.Boxer.AddComponent<StandInPlayer>(p => p.BoxerBehaviour = hub);

            foreach (var (brain, at) in enemies)
            {
                var enemyRoot = Scene.CreateObject(brain.Name, root);
                enemyRoot.Transform.SetPositionAndRotation(at, MathX.LookRotation((playerAt - at) with { Y = 0f }));
                var body = BodyOf?.Invoke(brain.Name) ?? new BoxerDefinition { Name = brain.Name, File = "test", Role = BoxerRole.Enemy };
                var parts = BoxerFactory.Build(enemyRoot, body, Controller.Value);
                GlovePairBuilder.Add(parts, props, props);
                EnemyBrainBuilder.Build(parts, brain);
                Enemies.Add(parts);
            }
        });
        Level!.GetComponent<LevelInfo>()!.SetLevel(levelNumber);
        Level.GenerateParts();
        Level.ActivateNextLevelPart();
        Levels.StartLevel();
    }

    public void Steps(int steps)
    {
        for (var i = 0; i < steps; i++) T.Frame(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Steps until the condition holds (true) or the time runs out (false).</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds) => T.StepUntil(condition, maxSeconds, Step);

    public void Dispose() => T.Dispose();
}

/// <summary>The player's side of a test fight: a boxer that takes part but never punches on its own.</summary>
internal sealed class StandInPlayer : Component, ILevelPlayer
{
    public BoxerBehaviour? BoxerBehaviour { get; set; }

    public int Retargets { get; private set; }

    public void Initialize(LevelPartBehaviour levelPart)
    {
        BoxerBehaviour?.Initialize(levelPart);
        (BoxerBehaviour?.GlovesController as GlovesController)?.SetGlovesLayer(GameLayers.Gloves);
    }

    public void SetupTarget() => Retargets++;
}
