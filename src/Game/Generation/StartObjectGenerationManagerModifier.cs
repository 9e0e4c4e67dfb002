namespace Longarm.Game.Generation;

/// <summary>Generates its start object once, right before the manager's first generation.</summary>
public class StartObjectGenerationManagerModifier : ObjectGenerationManagerModifier
{
    public bool _generateAutomatically = true;

    public override void Generate()
    {
        if (_generateAutomatically) generationManager?.UnsubscribeOnBeforeGenerate(Generate);
        base.Generate();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_generateAutomatically) generationManager?.SubscribeOnBeforeGenerate(Generate);
    }
}
