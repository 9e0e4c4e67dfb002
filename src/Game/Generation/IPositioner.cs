using System.Numerics;

namespace Longarm.Game.Generation;

/// <summary>Places a fresh copy relative to the one generated before it.</summary>
public interface IPositioner<in TData, in TGenerator>
{
    Vector3 Place(TData data);

    void Initialize(TGenerator generator);
}
