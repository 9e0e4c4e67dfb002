using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>
/// Makes level copies, tags each with its level number, chains them end to beginning and keeps them by level
/// number; several copies may share a number, the first being "the" level. The chain outlives clears: the next
/// copy after a clear still begins where the last one ended, even though that copy is gone.
/// </summary>
public class LevelGenerator : Generator<LevelGenerator, LevelPositioner, LevelPositionerData>
{
    public readonly Dictionary<int, List<SceneObject>> level_generatedEntity_relations = new(4);
    public DoublePointInterval? lastGeneratedEntity;

    private DoublePointInterval? rememberedInterval;
    private Vector3 rememberedEnding;

    public override void Initialize()
    {
        positioner = new LevelPositioner();
        base.Initialize();
    }

    public override SceneObject? Generate(Template template) => Generate(template, CurrentLevel());

    public SceneObject Generate(Template template, int level)
    {
        var copy = Scene.Instantiate(template);
        copy.AddComponent<LevelInfo>().SetLevel(level);
        EnsurePositioner().Place(new LevelPositionerData(this, copy, lastGeneratedEntity));
        if (!level_generatedEntity_relations.TryGetValue(level, out var list))
        {
            list = new List<SceneObject>(2);
            level_generatedEntity_relations[level] = list;
        }
        list.Add(copy);
        BaseCollector?.Collect(copy);
        return copy;
    }

    public List<SceneObject>? GetLevels(int level) =>
        level_generatedEntity_relations.TryGetValue(level, out var list) ? list : null;

    public SceneObject? GetLevel(int level)
    {
        var list = GetLevels(level);
        return list != null && list.Count > 0 ? list[0] : null;
    }

    public T? GetLevel<T>(int level) where T : class => GetLevel(level)?.GetComponent<T>();

    public T? GetLevel<T>() where T : class => GetLevel<T>(CurrentLevel());

    /// <summary>Destroys every copy of every level; the placement chain is kept.</summary>
    public override void Clear()
    {
        foreach (var list in level_generatedEntity_relations.Values)
        {
            for (var i = 0; i < list.Count; i++) DestroyCopy(list[i]);
        }
        level_generatedEntity_relations.Clear();
    }

    public void Clear(int level)
    {
        if (!level_generatedEntity_relations.Remove(level, out var list)) return;
        for (var i = 0; i < list.Count; i++) DestroyCopy(list[i]);
    }

    public bool ClearFirst(int level)
    {
        if (!level_generatedEntity_relations.TryGetValue(level, out var list) || list.Count == 0) return false;
        var first = list[0];
        list.RemoveAt(0);
        DestroyCopy(first);
        return true;
    }

    public bool ClearFirst() => ClearFirst(CurrentLevel());

    public override void ResetPosition() =>
        Log.WarningOnce("level-generator-reset-position", "LevelGenerator keeps its placement chain; ResetPosition is ignored");

    /// <summary>Where an interval ends, from memory when the copy that carried it is already gone.</summary>
    internal Vector3 EndingOf(DoublePointInterval interval)
    {
        if (GenerationUtility.Exists(interval.Ending) || (interval.Ending == null && GenerationUtility.Exists(interval.Pivot)))
        {
            return interval.EndingPosition;
        }
        return interval == rememberedInterval ? rememberedEnding : interval.EndingPosition;
    }

    internal void RememberEnding(DoublePointInterval interval)
    {
        rememberedInterval = interval;
        rememberedEnding = interval.EndingPosition;
    }

    internal static int CurrentLevel()
    {
        var manager = LevelManager.Instance;
        if (manager != null) return manager.Level;
        Log.WarningOnce("level-generator-no-manager", "LevelGenerator: no level manager in the scene; using level 1");
        return 1;
    }

    private void DestroyCopy(SceneObject copy)
    {
        // Keep the chain's ending before the copy that carries it goes away.
        if (lastGeneratedEntity != null && lastGeneratedEntity == rememberedInterval && GenerationUtility.Exists(copy))
        {
            rememberedEnding = EndingOf(lastGeneratedEntity);
        }
        copy.Destroy();
    }
}
