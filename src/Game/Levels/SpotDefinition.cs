using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>A place and a facing (degrees about the vertical; 0 looks along +z, down the arena).</summary>
public sealed record SpotDefinition(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathX.Euler(0f, Yaw, 0f);
}
