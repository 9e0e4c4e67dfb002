using Longarm.Game.Economy;

namespace Longarm.Game.AbTests;

/// <summary>The test economy's upgrade prices and numbers; everything that shows them is told at once.</summary>
public class EconomyABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var economy = IncrementalManager.Instance;
        if (economy == null) return;
        economy.IsEconomyABTest = on;
        economy.RaiseUpgradeStats();
    }
}
