using Longarm.Engine;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.UiKit;

namespace Longarm.Game.AbTests;

/// <summary>
/// Pinata levels: the level builder takes its arenas from the pinata provider, the coin counter shows, and the
/// progression row marks the pinata level. Undoing it puts the regular provider back and hides the counter again.
/// </summary>
public class PiniataABTest : ABTest
{
    /// <summary>The provider object the pinata arenas come from, when <see cref="PiniataLevels"/> is not set.</summary>
    public const string PINIATA_LEVELS_PROVIDER = "piniataLevelsProvider";

    public LevelProvider? RegularLevels;
    public LevelProvider? PiniataLevels;

    public override void ApplyABTest()
    {
        UseProvider(PiniataLevels ??= FindProvider(PINIATA_LEVELS_PROVIDER), "pinata");
        var coins = PanelManager.GetPanel<CoinsPanel>();
        if (coins != null)
        {
            coins.ShowCoins = true;
            coins.Open();
        }
        LevelManager.Instance?.RestartLevel();
        ShowPiniataLevel(true);
    }

    public override void DisableABTest()
    {
        UseProvider(RegularLevels ??= LevelController.Instance?.newLevelsProvider, "regular");
        var coins = PanelManager.GetPanel<CoinsPanel>();
        if (coins != null)
        {
            coins.Close();
            coins.ShowCoins = false;
        }
        LevelManager.Instance?.RestartLevel();
        ShowPiniataLevel(false);
    }

    private void UseProvider(LevelProvider? provider, string which)
    {
        var generation = LevelGenerationManager.Instance;
        if (generation == null) return;
        generation.Clear();
        if (provider == null || !IsAlive(provider))
        {
            Log.WarningOnce("piniata-no-provider:" + which, $"pinata test: there is no {which} level provider; the level builder keeps its own");
            return;
        }
        generation.provider = provider;
        provider.Initialize();
    }

    private LevelProvider? FindProvider(string name) => Scene.FindObject(name)?.GetComponent<LevelProvider>();

    private static void ShowPiniataLevel(bool on)
    {
        var row = PanelManager.GetPanel<NewProgressionPanel>();
        if (row == null) return;
        row.UsePiniataLevel = on;
        row.UpdateLayout();
    }
}
