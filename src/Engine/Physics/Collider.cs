namespace Longarm.Engine.Physics;

/// <summary>A collision shape on a scene object; it belongs to the nearest rigid body on or above its object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries but never pushes.</summary>
    public bool IsTrigger { get; set; }
}
