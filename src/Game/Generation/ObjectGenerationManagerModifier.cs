using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>Generates one given template through the manager and can take it back.</summary>
public class ObjectGenerationManagerModifier : GenerationManagerModifier
{
    public Template? _template;
    public SceneObject? _generatedObject;

    public virtual void Generate()
    {
        if (generationManager == null || _template == null) return;
        _generatedObject = generationManager.Generate(_template);
    }

    public void Clear()
    {
        if (generationManager != null && _generatedObject != null) generationManager.Clear(_generatedObject);
    }
}
