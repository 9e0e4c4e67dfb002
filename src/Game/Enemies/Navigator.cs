using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Enemies;

/// <summary>
/// A thin wrapper over a scene object's navigation. The arenas have no navigation mesh (boxers steer straight at
/// their targets), so the wrapper keeps the object and the last destination handed to it for whoever steers.
/// </summary>
public sealed class Navigator
{
    public Navigator(SceneObject agent) => Agent = agent;

    /// <summary>The object being navigated.</summary>
    public SceneObject Agent { get; }

    public Vector3 Destination { get; private set; }

    public bool HasDestination { get; private set; }

    public void SetDestination(Vector3 point)
    {
        Destination = point;
        HasDestination = true;
    }
}
