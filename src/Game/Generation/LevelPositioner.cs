/*
 * Moves a copy so its beginning meets the previous ending; the first copy stays where it was
 * instantiated.
 */
using System.Numerics;

namespace Longarm.Game.Generation;

/// <summary>Puts a fresh level copy's beginning point on the previous copy's ending point.</summary>
public sealed class LevelPositioner : IPositioner<LevelPositionerData, LevelGenerator>
{
    public void Initialize(LevelGenerator generator)
    {
    }

    public Vector3 Place(LevelPositionerData data)
    {
        var copy = data.GeneratedEntity;
        var interval = GenerationUtility.IntervalOf(copy);
        data.Generator.lastGeneratedEntity = interval;
        if (data.PreviousGeneratedEntity != null)
        {
            var previousEnding = data.Generator.EndingOf(data.PreviousGeneratedEntity);
            // With the previous ending at 30 and the pivot 5 past the beginning, the pivot goes to
            // 35.
            copy.Transform.Position = previousEnding + interval.VectorFromBeginningToPivot;
        }
        // Must follow the move, since it stores the ending's current position.
        data.Generator.RememberEnding(interval);
        return copy.Transform.Position;
    }
}
