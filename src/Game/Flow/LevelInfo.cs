using Longarm.Engine;

namespace Longarm.Game.Flow;

/// <summary>Tags a generated level copy with the level number it was built for.</summary>
public class LevelInfo : Component
{
    public int Level { get; private set; }

    public void SetLevel(int level) => Level = level;
}
