using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>A box of 3D vectors: each axis drawn on its own, or one point on the line from Min to Max.</summary>
public class RangeVector3 : Range<Vector3>
{
    public RangeVector3()
    {
    }

    public RangeVector3(Vector3 min, Vector3 max) : base(min, max)
    {
    }

    public override Vector3 GetRandom() =>
        new(GameRandom.Range(Min.X, Max.X), GameRandom.Range(Min.Y, Max.Y), GameRandom.Range(Min.Z, Max.Z));

    public virtual Vector3 GetRandomPointOnLine() => Min + (Max - Min) * GameRandom.Value;
}
