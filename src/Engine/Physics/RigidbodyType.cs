namespace Longarm.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidbodyType
{
    /// <summary>Simulated: gravity, forces and contacts move it.</summary>
    Dynamic,

    /// <summary>Moved only by code (its transform, <see cref="Rigidbody.MovePosition"/>, its velocity); pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves by itself; code may still place it.</summary>
    Static,
}
