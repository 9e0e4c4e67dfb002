using Longarm.Engine;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Screens;

namespace Longarm.Game.AbTests;

/// <summary>
/// Switches on, once, the features that won earlier tests: the level award, the upgrade panel, the coin counter,
/// the upgrade economy without auto-levelling and with a cosmetic stretch, the new levels, the camera shake and the
/// fading health bar. It acts when created, so tests that touch the same values (they act when first active) can
/// still change them.
/// </summary>
public class ValidatedABTests : Component
{
    protected override void OnCreated()
    {
        ForEvery<WinPanel>(static p => p.ShouldGiveAward = true);
        ForEvery<StartPanel>(static p => p.HasIncremental = true);
        ForEvery<CoinsPanel>(static p => p.ShowCoins = true);
        var economy = IncrementalManager.Instance;
        if (economy != null)
        {
            economy.UseAutoLeveling = false;
            economy.RaiseUpgradeStats();
            economy.IsStretchFake = true;
        }
        var controller = LevelController.Instance;
        if (controller != null)
        {
            controller.UseNewLevels = true;
            controller.UseCameraShake = true;
        }
        var tests = ABTestsManager.Instance;
        if (tests != null) tests.UseFadingPlayerHealthBar = true;
        if (economy == null || controller == null || tests == null)
        {
            Log.WarningOnce("validated-missing", "validated features: the upgrade manager, level controller or A/B test manager is missing; its switches stay as they are");
        }
    }

    // Screens may not have registered yet (or be switched off while closed), so they are looked up in the scene itself.
    private void ForEvery<T>(Action<T> apply) where T : class
    {
        var found = new List<T>();
        Scene.FindAll(found, includeInactive: true);
        foreach (var item in found) apply(item);
    }
}
