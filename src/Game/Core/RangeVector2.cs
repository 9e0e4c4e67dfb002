using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>A box of 2D vectors: each axis drawn on its own, or one point on the line from Min to Max.</summary>
public class RangeVector2 : Range<Vector2>
{
    public RangeVector2()
    {
    }

    public RangeVector2(Vector2 min, Vector2 max) : base(min, max)
    {
    }

    public override Vector2 GetRandom() => new(GameRandom.Range(Min.X, Max.X), GameRandom.Range(Min.Y, Max.Y));

    public virtual Vector2 GetRandomPointOnLine() => Min + (Max - Min) * GameRandom.Value;
}
