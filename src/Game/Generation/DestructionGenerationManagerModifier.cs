namespace Longarm.Game.Generation;

/// <summary>Takes the manager's copies with it when it goes.</summary>
public class DestructionGenerationManagerModifier : GenerationManagerModifier
{
    public bool clear = true;

    protected override void OnDestroyed()
    {
        if (clear) generationManager?.Clear();
    }
}
