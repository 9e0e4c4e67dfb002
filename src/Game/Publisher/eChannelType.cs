namespace Longarm.Game.Publisher;

/// <summary>What kind of build this is: a normal store build, a review build (everything free), or a build for promo footage.</summary>
public enum eChannelType
{
    NORMAL = 0,
    PINGCE = 1,
    SUCAI = 2,
}
