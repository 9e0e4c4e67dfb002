/*
 * Wires the restore and close buttons when the panel is created, then hides the cross-promotion
 * through SabletSauce on open and brings it back on close only between levels.
 */
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>The remove-ads offer. The cross-promotion stays out of its way while it is open.</summary>
public class NoAdsPanel : TalPanel
{
    public Button? RestoreButton;
    public Button? CloseButton;

    protected override void OnCreated()
    {
        base.OnCreated();
        RestoreButton?.OnClick.AddListener(RestorePurchases);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnOpen() => SabletSauce.HideCrossPromo();

    protected override void OnClose()
    {
        // In any other level state, or with no LevelManager (null never equals NotPlaying), the
        // promotion stays hidden.
        if (LevelManager.Instance?.LevelState == LevelStateType.NotPlaying) SabletSauce.ShowCrossPromo();
    }

    private static void RestorePurchases() => SabletSauce.RestorePurchases();
}
