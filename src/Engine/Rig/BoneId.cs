namespace Longarm.Engine.Rig;

/// <summary>The bones of a stickman, in hierarchy order (a parent always comes before its children).</summary>
public enum BoneId
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    UpperArmL,
    ForearmL,
    HandL,
    UpperArmR,
    ForearmR,
    HandR,
    ThighL,
    ShinL,
    FootL,
    ThighR,
    ShinR,
    FootR,
}
