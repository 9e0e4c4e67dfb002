using System.Numerics;

namespace Longarm.Engine.Puppet;

/// <summary>Marks an object a puppet's prop slot can hold, and how it sits in the hand (or on the head).</summary>
public sealed class Prop : Component
{
    /// <summary>Where the prop sits relative to the holding bone.</summary>
    public Vector3 HoldPosition { get; set; }

    public Quaternion HoldRotation { get; set; } = Quaternion.Identity;

    /// <summary>The slot holding this prop, if any.</summary>
    public PropSlot? Slot { get; internal set; }

    public bool IsHeld => Slot != null;
}
