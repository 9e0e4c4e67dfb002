using Longarm.Engine;

namespace Longarm.Game.Boxers;

/// <summary>Marks the root of a body's bones in a template.</summary>
public sealed class BoneRootHelper : Component
{
}
