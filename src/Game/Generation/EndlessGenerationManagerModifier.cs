using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>Keeps generating until the end of the chain is far enough ahead of the target.</summary>
public class EndlessGenerationManagerModifier : GenerationManagerModifier
{
    /// <summary>A chain that does not grow must not spin forever in one frame.</summary>
    public const int MaxGenerationsPerFrame = 256;

    private float _distance = 100f;

    public float distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, 0f, 10000f);
    }

    protected override void OnFrame()
    {
        if (generationManager == null) return;
        var target = TargetManager.Instance?.Target;
        if (target == null) return;
        for (var i = 0; i < MaxGenerationsPerFrame; i++)
        {
            if (Vector3.Distance(generationManager.EndPoint.Transform.Position, target.Transform.Position) >= _distance) return;
            generationManager.Generate();
        }
        Log.WarningOnce("endless-generation-stuck:" + Object.Id, $"{this}: the chain is not growing; generation paused for this frame");
    }
}
