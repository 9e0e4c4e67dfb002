namespace Longarm.Engine.Rig;

/// <summary>Which part of the body a drawn segment belongs to (for colours and materials).</summary>
public enum BonePart
{
    Torso,
    Head,
    Arm,
    Leg,
    Hand,
    Foot,
}
