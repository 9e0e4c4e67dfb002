using Longarm.Game.Economy;

namespace Longarm.Game.AbTests;

/// <summary>The stretch upgrade only shows its level; the arm's reach stays the same.</summary>
public class CounterStretchABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var economy = IncrementalManager.Instance;
        if (economy != null) economy.IsStretchFake = on;
    }
}
