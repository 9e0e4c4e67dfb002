namespace Longarm.Game.Generation;

/// <summary>Generates its finish object and, if asked, stops the endless generation beside it.</summary>
public class FinishObjectGenerationManagerModifier : ObjectGenerationManagerModifier
{
    public bool stopEndlessGeneration = true;

    public override void Generate()
    {
        base.Generate();
        if (!stopEndlessGeneration) return;
        var endless = GetComponent<EndlessGenerationManagerModifier>();
        if (endless != null) endless.Enabled = false;
    }
}
