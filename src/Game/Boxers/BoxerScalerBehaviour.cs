using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Boxers;

/// <summary>
/// Makes a boxer bigger or smaller, with more or less health, when its level part starts: the body, its gloves and
/// arms, and any extra objects that follow the boxer's size.
/// </summary>
public class BoxerScalerBehaviour : Component
{
    public BoxerBehaviour? BoxerBehaviour;

    /// <summary>Extra objects whose size follows the boxer.</summary>
    public List<SceneObject> ThingsToScale = [];

    public float Scale = 1f;

    public float HealthScale = 1f;

    /// <summary>Extra size factor of the gloves and the arm width only.</summary>
    public float AditionalGlovesScaleMultiplier = 1f;

    public void ApplyScale()
    {
        var boxer = BoxerBehaviour;
        if (boxer == null)
        {
            Log.WarningOnce($"scaler-no-boxer-{Object.Id}", $"{Name}: boxer scaler without a boxer; nothing scaled");
            return;
        }
        // The character walks away from the boxer's origin; it keeps its feet where they are while the body grows.
        var character = boxer.RagdollBehaviour?.TransformToMove;
        var feet = character?.Position;
        boxer.Transform.LocalScale = Vector3.One * Scale;
        if (character != null && feet.HasValue)
        {
            character.Position = feet.Value;
            var body = boxer.RagdollBehaviour?.MovementController?.GetMover()?.Body;
            if (body != null) body.Position = feet.Value;
        }
        boxer.RagdollBehaviour?.MovementController?.GetMover()?.RecalculateDimensions();
        var gloves = boxer.GlovesController;
        var gloveFactor = Scale * AditionalGlovesScaleMultiplier;
        ScaleGlove(gloves?.LeftLauncher, gloveFactor);
        ScaleGlove(gloves?.RightLauncher, gloveFactor);
        foreach (var thing in ThingsToScale)
        {
            if (thing != null && !thing.IsDestroyed) thing.Transform.LocalScale *= Scale;
        }
        boxer.BoxerHealthBehaviour?.SetMaxHealthModifier(HealthScale);
    }

    private static void ScaleGlove(IBoxerGloveLauncher? launcher, float factor)
    {
        if (launcher == null || launcher.Object.IsDestroyed) return;
        launcher.Object.Transform.LocalScale *= factor;
        launcher.SetSplineScaleXMultiplier(factor);
    }
}
