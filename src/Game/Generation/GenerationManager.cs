using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// The object generation manager: a default generator fed by an object provider, initialised just before its
/// first generation, with an optional finish template to close a batch.
/// </summary>
public class GenerationManager : GenerationManager<GenerationManager, SceneObjectProvider, DefaultGenerator>
{
    public bool isInitialized;
    public Template? _finishTemplate;

    public override SceneObject EndPoint => generator != null ? generator.EndPoint : Object;

    public SceneObject? Root => generator?.Root;

    public IReadOnlyList<SceneObject> GetGeneratedObjects() => BaseCollector?.Collection ?? [];

    public void ClearFirst() => BaseCollector?.ClearFirst();

    public void ClearLast() => BaseCollector?.ClearLast();

    public SceneObject? GenerateFinish() => _finishTemplate == null ? null : Generate(_finishTemplate);

    public void ResetGeneration()
    {
        provider?.ResetState();
        generator?.ResetPosition();
    }

    public void InitializeIfNeeded()
    {
        if (isInitialized) return;
        isInitialized = true;
        provider?.Initialize();
        generator?.Initialize();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        OnBeforeGenerate += InitializeIfNeeded;
    }
}
