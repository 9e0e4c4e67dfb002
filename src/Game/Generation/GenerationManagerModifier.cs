using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>A component beside a generation manager that drives or trims it.</summary>
public abstract class GenerationManagerModifier : Component
{
    public IGenerationManager? generationManager;

    protected override void OnCreated()
    {
        generationManager ??= GetComponent<IGenerationManager>();
        if (generationManager == null) Log.WarningOnce("modifier-no-manager:" + Object.Id, $"{this}: no generation manager on this object");
    }
}
