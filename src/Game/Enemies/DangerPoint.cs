using System.Numerics;

namespace Longarm.Game.Enemies;

/// <summary>A short-lived spot where the player's glove is about to land; the dodge keeps the enemy out of it.</summary>
public sealed class DangerPoint(Vector3 position, float duratonTimer, float radius)
{
    public Vector3 Position = position;

    /// <summary>Seconds left to live.</summary>
    public float DuratonTimer = duratonTimer;

    /// <summary>Metres; a position strictly closer than this to <see cref="Position"/> is in danger.</summary>
    public float Radius = radius;

    public bool Contains(Vector3 point) => Vector3.Distance(point, Position) < Radius;
}
