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
        ScaleGlove(gloves?.LeftLauncher, gloveFactor, boxer.Transform);
        ScaleGlove(gloves?.RightLauncher, gloveFactor, boxer.Transform);
        foreach (var thing in ThingsToScale)
        {
            // Like the gloves: what hangs under the boxer has already grown with it.
            if (thing != null && !thing.IsDestroyed && !IsUnder(thing.Transform, boxer.Transform)) thing.Transform.LocalScale *= Scale;
        }
        boxer.BoxerHealthBehaviour?.SetMaxHealthModifier(HealthScale);
    }

    // A glove ends up Scale x the extra factor its template's size. A launcher that hangs under the boxer already
    // grows with the body, so it only takes the extra factor itself (the full factor there made a boss's gloves
    // Scale squared: balls wider than the boss).
    private static void ScaleGlove(IBoxerGloveLauncher? launcher, float factor, Transform scaledBoxer)
    {
        if (launcher == null || launcher.Object.IsDestroyed) return;
        var own = IsUnder(launcher.Object.Transform, scaledBoxer) && MathF.Abs(scaledBoxer.LocalScale.X) > 1e-6f ? factor / scaledBoxer.LocalScale.X : factor;
        launcher.Object.Transform.LocalScale *= own;
        launcher.SetSplineScaleXMultiplier(factor);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor)) return true;
        }
        return false;
    }
}
