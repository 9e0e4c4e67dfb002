using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// The three upgrade buttons on the start screen. New players do not see it on their first two levels; the health
/// button is hidden in the one-punch variant, where health does not matter.
/// </summary>
public class IncrementalPanel : TalPanel
{
    public PowerupButtonBehaviour? StrengthButton;
    public PowerupButtonBehaviour? HealthButton;
    public PowerupButtonBehaviour? StretchButton;

    private readonly Action<bool> rewardVideoLoaded;
    private readonly Action languageLoaded;

    public IncrementalPanel()
    {
        rewardVideoLoaded = RewardVideoLoaded;
        languageLoaded = () => RewardVideoLoaded(true);
    }

    /// <summary>A video became loadable (or not): the buttons may switch between coin and video payment.</summary>
    public void RewardVideoLoaded(bool isLoaded)
    {
        // The ad services keep their listeners for the whole run; a panel torn down with its scene ignores them.
        if (IsAlive(this)) UpdateLayout();
    }

    public void UpdateLayout()
    {
        if (HealthButton != null && !HealthButton.Object.IsDestroyed)
        {
            var show = !(LevelController.Instance?.OnePunchToDie ?? false);
            if (HealthButton.Object.ActiveSelf != show) HealthButton.Object.SetActive(show);
        }
        var economy = IncrementalManager.Instance;
        StrengthButton?.Initialize(economy?.StrengthLevel ?? 1);
        HealthButton?.Initialize(economy?.HealthLevel ?? 1);
        StretchButton?.Initialize(economy?.StretchLevel ?? 1);
    }

    protected override void OnInit()
    {
        SabletSauce.SubscribeOnRewardedVideoLoaded(rewardVideoLoaded);
        // The buttons' own texts ("free") follow a language switch made while the panel shows.
        var localization = Screens.LocalizationManager.Instance;
        if (localization != null) localization.OnLoadLanguage += languageLoaded;
    }

    protected override void OnOpen()
    {
        var levels = LevelManager.Instance;
        if (levels != null && levels.Level <= 2 && !levels.isInHellMode) Close();
        UpdateLayout();
    }
}
