using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>Where a crowd gathers: a rectangle on the floor (x and z of <see cref="Size"/>, in this object's frame).</summary>
public sealed class CrowdArea : Component
{
    public Vector3 Size;

    /// <summary>The full number of members (reached at later levels).</summary>
    public int NumberOfEnemies = 5;

    /// <summary>A crowd-member template asked for by name; none for the default one.</summary>
    public string? MemberName;
}
