namespace Longarm.Game.AbTests;

/// <summary>The fading style of the player's health bar; the level is rebuilt so the player's bar takes it.</summary>
public class PlayerHealthBarABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var manager = ABTestsManager.Instance;
        if (manager != null) manager.UseFadingPlayerHealthBar = on;
        LevelRefresh.Refresh();
    }
}
