/*
 * Fills the generation manager with a batch when first active, empties it when a level completes
 * and refills it at the next level init, listening to level events only while enabled.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>One batch of copies at start-up, then a fresh batch for every new level.</summary>
public class AmountGenerationModifier : GenerationManagerModifier
{
    public int NumberOfTemplates = 1;
    public bool GenerateFinish = true;
    public bool shouldGenerateOnStart = true;

    private LevelEventListener? levelEvents;

    public void Generate()
    {
        if (generationManager == null) return;
        generationManager.Generate(NumberOfTemplates);
        if (GenerateFinish) (generationManager as GenerationManager)?.GenerateFinish();
    }

    protected override void OnEnabled()
    {
        levelEvents ??= new LevelEventListener { LevelInit = HandleLevelInit, LevelComplete = HandleLevelComplete };
        levelEvents.Attach(LevelManager.Instance);
    }

    protected override void OnDisabled()
    {
        levelEvents?.Detach();
    }

    protected override void OnFirstActive() => Generate();

    private void HandleLevelInit()
    {
        // Until a level has completed, the batch from OnFirstActive still stands, and generating
        // here would add a second.
        if (!shouldGenerateOnStart) Generate();
    }

    private void HandleLevelComplete()
    {
        shouldGenerateOnStart = false;
        // Clearing alone leaves the chain's end where it was; the reset makes the next batch begin
        // at the generator again.
        generationManager?.Clear();
        (generationManager as GenerationManager)?.ResetGeneration();
    }
}
