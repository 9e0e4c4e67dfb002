using System.Numerics;

namespace Longarm.Game.Generation;

/// <summary>Holds a positioner so the placement rule can be picked in data.</summary>
public class PositionerAdapter<TData, TGenerator, TPositioner> : IPositioner<TData, TGenerator>
    where TPositioner : class, IPositioner<TData, TGenerator>
{
    public TPositioner? Positioner;

    public Vector3 Place(TData data) => Positioner == null ? Vector3.Zero : Positioner.Place(data);

    public void Initialize(TGenerator generator) => Positioner?.Initialize(generator);
}
