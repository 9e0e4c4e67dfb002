using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;
using Longarm.Game.Generation;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// Tells a chain's object modifiers when to act, from the level lifecycle: the finish object closes the chain as a
/// Vavi Veriv level is set up (its modifier stops the endless generation) and the chain goes on, caught up with the
/// play, once a normal level is set up again; the level object stands beside every n-th level from its start to its
/// end. Comes before the chain's amount modifier on the object, so it takes its landmark back before the batch goes.
/// </summary>
public sealed class SceneryCues : Component
{
    public FinishObjectGenerationManagerModifier? Finish;
    public SceneryMoment FinishWhen = SceneryMoment.Hell;
    public EndlessGenerationManagerModifier? Endless;

    public ObjectGenerationManagerModifier? LevelObject;
    public int EveryLevels = 5;

    /// <summary>Where the chain starts, along the path, from its target when it goes on after a finish.</summary>
    public float From;

    private LevelEventListener? levelEvents;
    private int landmarkLevel = -1;

    /// <summary>The chain was closed by its finish object and waits for a normal level.</summary>
    public bool Finished { get; private set; }

    protected override void OnEnabled()
    {
        levelEvents ??= new LevelEventListener { LevelInit = HandleLevelInit, LevelStart = HandleLevelStart, LevelComplete = HandleLevelComplete };
        levelEvents.Attach(LevelManager.Instance);
    }

    protected override void OnDisabled() => levelEvents?.Detach();

    // A run that opens in the Vavi Veriv mode set its first level up before the chain was there.
    protected override void OnFirstActive() => HandleLevelInit();

    private void HandleLevelInit()
    {
        if (Finish == null) return;
        var hell = LevelManager.Instance?.isInHellMode ?? false;
        if (!Finished && FinishWhen == SceneryMoment.Hell && hell)
        {
            Finish.Generate();
            Finished = true;
        }
        else if (Finished && !hell)
        {
            Finished = false;
            GoOn();
        }
    }

    private void HandleLevelStart()
    {
        var levels = LevelManager.Instance;
        if (LevelObject == null || levels == null || levels.Level % EveryLevels != 0 || landmarkLevel == levels.Level) return;
        LevelObject.Generate();
        landmarkLevel = levels.Level;
    }

    private void HandleLevelComplete()
    {
        if (landmarkLevel < 0) return;
        LevelObject?.Clear();
        landmarkLevel = -1;
    }

    /// <summary>
    /// Lets the endless generation run again. When play has gone far past the chain's end meanwhile, the chain starts
    /// again from the target rather than filling the whole way there in one frame.
    /// </summary>
    private void GoOn()
    {
        if (Endless == null) return;
        Endless.Enabled = true;
        var manager = GetComponent<GenerationManager>();
        var target = TargetManager.Instance?.Target;
        if (manager == null || target == null) return;
        var gap = target.Transform.Position.Z - manager.EndPoint.Transform.Position.Z;
        if (gap < Endless.distance) return;
        var at = target.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, at.Z + From);
        manager.ResetGeneration();
    }
}
