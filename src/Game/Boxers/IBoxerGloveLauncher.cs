using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Boxers;

/// <summary>One glove on its stretchy arm, as the boxer that owns it sees it.</summary>
public interface IBoxerGloveLauncher
{
    /// <summary>The glove's object (the body scales it with the boxer).</summary>
    SceneObject Object { get; }

    /// <summary>The glove pair this glove belongs to, so a boxer can tell its own gloves from an opponent's.</summary>
    IBoxerGloves? Owner { get; }

    /// <summary>Widens the arm drawn behind the glove.</summary>
    void SetSplineScaleXMultiplier(float multiplier);

    void UpdateGloveArmMaterial(Material material);
}
