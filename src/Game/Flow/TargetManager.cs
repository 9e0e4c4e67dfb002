using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Flow;

/// <summary>Names the scene object that distance-based level generation measures against (only its position is read).</summary>
public class TargetManager : BehaviourSingleton<TargetManager>
{
    public SceneObject? _target;

    public SceneObject? Target
    {
        get => _target;
        set => _target = value;
    }
}
