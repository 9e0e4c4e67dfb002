using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Generation;

/// <summary>
/// The scene-wide level builder: the level controller hands it the provider of the current variant and asks it
/// for level copies by number. Unlike the generic manager, its level operations raise no events.
/// </summary>
public class LevelGenerationManager : GenerationManager<LevelGenerationManager, LevelProvider, LevelGenerator>
{
    /// <summary>The holder of the running scene's level builder (kept by the scene).</summary>
    public static BehaviourSingletonEmbedded<LevelGenerationManager>? S_Singleton_
    {
        get => RunningScene.Get<BehaviourSingletonEmbedded<LevelGenerationManager>>();
        set => RunningScene.Scene?.Services.Set(value);
    }

    public static LevelGenerationManager? Instance => S_Singleton_?._Instance;

    public List<SceneObject>? GetLevels() => GetLevels(LevelGenerator.CurrentLevel());

    public List<SceneObject>? GetLevels(int level) => generator?.GetLevels(level);

    public SceneObject? GetLevel() => GetLevel(LevelGenerator.CurrentLevel());

    public SceneObject? GetLevel(int level) => generator?.GetLevel(level);

    public T? GetLevel<T>() where T : class => GetLevel<T>(LevelGenerator.CurrentLevel());

    public T? GetLevel<T>(int level) where T : class => GetLevel(level)?.GetComponent<T>();

    /// <summary>
    /// When set, every level number gets this arena whatever the provider would choose (for checks, screenshots and
    /// benchmarks of one arena).
    /// </summary>
    public Template? OnlyLevel;

    public Template? GetTemplate() => OnlyLevel ?? provider?.Provide();

    public Template? GetTemplate(int level) => OnlyLevel ?? provider?.Provide(level);

    /// <summary>Builds the current level (no events).</summary>
    public override SceneObject? Generate()
    {
        var template = GetTemplate();
        return template == null || generator == null ? null : generator.Generate(template);
    }

    /// <summary>Builds level <paramref name="level"/> (no events). Hides the generic "generate this many".</summary>
    public new SceneObject? Generate(int level)
    {
        var template = GetTemplate(level);
        return template == null || generator == null ? null : generator.Generate(template, level);
    }

    /// <summary>Destroys the copies of one level at once (an int is a level; a float is the generic delay in seconds).</summary>
    public void Clear(int level) => generator?.Clear(level);

    public void Clear(float seconds, int level) => StartRoutine(AfterSeconds(seconds, () => Clear(level)));

    public void ClearFirst(int level) => generator?.ClearFirst(level);

    public void ClearFirst() => generator?.ClearFirst();

    public void ClearFirst(float seconds) => StartRoutine(AfterSeconds(seconds, ClearFirstOfCurrent));

    public void ClearFirst(float seconds, int level) => StartRoutine(AfterSeconds(seconds, () => ClearFirst(level)));

    /// <summary>The last collected copy, or this manager when there is none left.</summary>
    public override SceneObject EndPoint
    {
        get
        {
            var last = BaseCollector?.LastCollectedEntity;
            return GenerationUtility.Exists(last) ? last! : Object;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Scene.Services.Set(new BehaviourSingletonEmbedded<LevelGenerationManager>(this));
        provider?.Initialize();
        generator?.Initialize();
    }

    private void ClearFirstOfCurrent() => generator?.ClearFirst();
}
