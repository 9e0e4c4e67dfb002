using Longarm.Game.Core;

namespace Longarm.Game.AbTests;

/// <summary>The A/B test manager. This part holds the two gameplay switches that tests write and gameplay reads.</summary>
public partial class ABTestsManager : BehaviourSingleton<ABTestsManager>
{
    /// <summary>Extended enemy AI and boxer knockback.</summary>
    public bool UseExtendedAIMark;

    /// <summary>The fading style of the player's health bar.</summary>
    public bool UseFadingPlayerHealthBar;
}
