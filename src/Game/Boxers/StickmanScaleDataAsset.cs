using Longarm.Engine;

namespace Longarm.Game.Boxers;

/// <summary>Level data for boxer scaling: a size factor and a health factor, each a constant or a random range.</summary>
public sealed class StickmanScaleDataAsset
{
    public FloatGenerative Scale = new(1f);

    public FloatGenerative HealthScale = new(1f);
}
