using System.Numerics;

namespace Longarm.Game.Generation;

/// <summary>
/// Chains copies under a generator: the first begins at the generator, each later one begins where the previous
/// ended (at the generator's remembered end point when the previous copy is gone).
/// </summary>
public sealed class DefaultPositioner : IPositioner<DefaultPositionerData, DefaultGenerator>
{
    public void Initialize(DefaultGenerator generator)
    {
    }

    public Vector3 Place(DefaultPositionerData data)
    {
        var copy = data.GeneratedEntity;
        var interval = GenerationUtility.IntervalOf(copy);
        data.Generator.lastGeneratedEntity = interval;
        var previous = data.PreviousGeneratedEntity;
        if (previous != null)
        {
            if (!GenerationUtility.Exists(previous.Pivot))
            {
                previous = new DoublePointInterval(data.Generator.EndPoint);
                previous.Initialize();
            }
            copy.Transform.Position = previous.EndingPosition + interval.VectorFromBeginningToPivot;
        }
        else
        {
            copy.Transform.Position = data.Generator.Transform.Position + interval.VectorFromBeginningToPivot;
        }
        return copy.Transform.Position;
    }
}
