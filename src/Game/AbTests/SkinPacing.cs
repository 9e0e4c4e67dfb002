using Longarm.Game.Core;

namespace Longarm.Game.AbTests;

/// <summary>
/// How many levels a colour theme lasts, as the new-progression test sets it. It stands in for the skins manager's
/// own field until the colour themes read it from here.
/// </summary>
public class SkinPacing : BehaviourSingleton<SkinPacing>
{
    public const int DEFAULT_LEVELS_PER_SKIN = 4;

    public int levelsPerSkin = DEFAULT_LEVELS_PER_SKIN;
}
