using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>Gives a template its interval explicitly instead of by child names.</summary>
public class DoublePointIntervalComponent : Component
{
    public DoublePointInterval interval = new();
}
