/*
 * Generates one batch when first active, then swaps batches through level events: completion
 * clears the copies and turns shouldGenerateOnStart off, and the next level init generates again.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>One batch of copies at start-up, then a fresh batch for every new level.</summary>
public class AmountGenerationModifier : GenerationManagerModifier
{
    public int NumberOfTemplates = 1;
    public bool GenerateFinish = true;
    public bool shouldGenerateOnStart = true;

    /// <summary>
    /// Keeps the manager that was subscribed to, so OnDisabled detaches from that one even if
    /// LevelManager.Instance has changed since.
    /// </summary>
    private LevelManager? subscribedTo;

    public void Generate()
    {
        if (generationManager == null) return;
        generationManager.Generate(NumberOfTemplates);
        if (GenerateFinish) (generationManager as GenerationManager)?.GenerateFinish();
    }

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (manager == null) return;
        manager.OnLevelInit += HandleLevelInit;
        manager.OnLevelComplete += HandleLevelComplete;
        subscribedTo = manager;
    }

    protected override void OnDisabled()
    {
        if (subscribedTo != null && IsAlive(subscribedTo))
        {
            subscribedTo.OnLevelInit -= HandleLevelInit;
            subscribedTo.OnLevelComplete -= HandleLevelComplete;
        }
        subscribedTo = null;
    }

    protected override void OnFirstActive() => Generate();

    private void HandleLevelInit()
    {
        // While the flag is still true, the batch from OnFirstActive serves the first level, and
        // generating here would add a second one.
        if (!shouldGenerateOnStart) Generate();
    }

    private void HandleLevelComplete()
    {
        shouldGenerateOnStart = false;
        generationManager?.Clear();
        (generationManager as GenerationManager)?.ResetGeneration();
    }
}
