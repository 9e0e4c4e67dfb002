namespace Longarm.Game.AbTests;

/// <summary>The extended enemy AI: enemies step back from ledges and scale with the player's win-rate trail.</summary>
public class BetterAIABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var manager = ABTestsManager.Instance;
        if (manager != null) manager.UseExtendedAIMark = on;
    }
}
