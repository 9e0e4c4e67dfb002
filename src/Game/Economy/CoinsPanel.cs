using System.Globalization;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// The coin counter at the top of the screen. While open it follows the balance and counts up (or down) to each
/// new value; the upgrade buttons refresh only once the count has arrived, so prices never change ahead of it.
/// </summary>
public class CoinsPanel : TalPanel
{
    /// <summary>The counter stays open only when set; the validated features switch it on.</summary>
    public bool ShowCoins;

    public Text? CoinsText;

    public float tweenDuration = 1.5f;

    /// <summary>The one counting tween, kept after it ends and restarted for every change.</summary>
    public Tween tweener;

    private int coins;
    private IncrementalManager? subscribed;

    /// <summary>The value shown.</summary>
    public int Coins
    {
        get => coins;
        set
        {
            coins = value;
            if (CoinsText != null) CoinsText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Counts from the shown value to the stored balance.</summary>
    public void UpdateLayout()
    {
        var target = IncrementalManager.Instance?.Coins ?? coins;
        if (!tweener.IsActive)
        {
            tweener = this.TweenTo(() => coins, v => Coins = IncrementalManager.Truncate(v), target, tweenDuration)
                .SetAutoKill(false)
                .OnComplete(OnCountEnd);
            return;
        }
        tweener.ChangeValues(coins, target, tweenDuration);
        tweener.Restart();
    }

    protected override void OnOpen()
    {
        var economy = IncrementalManager.Instance;
        if (economy != null && !ReferenceEquals(subscribed, economy))
        {
            economy.OnCoinsChange += UpdateLayout;
            subscribed = economy;
        }
        UpdateLayout();
        if (!ShowCoins) Close();
    }

    protected override void OnClose()
    {
        if (subscribed != null && !IncrementalManager.IsShuttingDown) subscribed.OnCoinsChange -= UpdateLayout;
        subscribed = null;
    }

    private static void OnCountEnd() => PanelManager.GetPanel<IncrementalPanel>()?.UpdateLayout();
}
