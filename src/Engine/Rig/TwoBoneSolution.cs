using System.Numerics;

namespace Longarm.Engine.Rig;

/// <summary>
/// How a two-bone chain (an arm: shoulder, elbow, wrist) turns to put its tip on a target. <see cref="RootTurn"/> is a
/// world-space turn about the root for the first bone; <see cref="JointTurn"/> a world-space turn about the joint for
/// the second bone once the first has turned (its new world rotation is JointTurn × RootTurn × its old one).
/// </summary>
public readonly record struct TwoBoneSolution(Quaternion RootTurn, Quaternion JointTurn, Vector3 Joint, Vector3 Tip, bool Reached)
{
    public static TwoBoneSolution Unchanged(Vector3 joint, Vector3 tip) => new(Quaternion.Identity, Quaternion.Identity, joint, tip, false);
}
