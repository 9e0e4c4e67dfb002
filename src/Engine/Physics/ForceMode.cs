namespace Longarm.Engine.Physics;

/// <summary>How a push given to a rigid body is interpreted.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the whole physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration acting over the whole physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant kick in newton-seconds (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
