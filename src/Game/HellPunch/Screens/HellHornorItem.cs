using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>One honour title: won or locked (by the season's best score), and picked when it is the one the player shows.</summary>
public class HellHornorItem : Component
{
    public Image? imageY;
    public Image? imageG;
    public Image? imageB;
    public Text? desc;
    public Text? targetScore;
    public SceneObject? ownedGo;
    public SceneObject? unownedGo;
    public Button? button;

    private readonly LanguageWatch language;

    public HellHornorItem() => language = new LanguageWatch(ShowTitle);

    public bool Owned { get; private set; }

    public bool IsSelected => imageY != null && imageY.Object.ActiveSelf;

    /// <summary>The title's stored name (its Chinese one, whatever the language on screen).</summary>
    public string Title { get; private set; } = "";

    public void Init(HornorData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Show(imageY, false);
        Show(imageG, false);
        Show(imageB, false);
        Owned = (HellPunchManager.CurSeasonData?.highestScore ?? 0) >= row.score;
        Title = row.desc;
        ShowTitle();
        Show(ownedGo, Owned);
        Show(unownedGo, !Owned);
        if (targetScore != null) targetScore.Value = HellTexts.Number(row.score);
        ResetBackground();
        if (HellPunchManager.GetPlayerHornorName() == row.desc) Select(byHand: false);
    }

    protected override void OnCreated() => language.Attach();

    protected override void OnFirstActive() => language.Attach();

    protected override void OnDestroyed() => language.Detach();

    private void ShowTitle()
    {
        if (desc != null) desc.Value = HellTexts.Honour(Title);
    }

    /// <summary>Marks this title as picked; picked by hand it becomes the one the player shows. A locked title refuses a hand.</summary>
    public bool Select(bool byHand)
    {
        if (!Owned && byHand)
        {
            PublisherEventCenter.RaiseShowMessage(HellTexts.Locked);
            return false;
        }
        Show(imageY, true);
        Show(imageG, false);
        // Only the player's own pick is stored: the list marking the title on show must not pin it, or titles won
        // later would never show.
        if (byHand)
        {
            var cur = HellPunchManager.CurSeasonData;
            if (cur != null) cur.selectHornor = Title;
            PublisherEventCenter.RaiseRefreshHornor();
            HellPunchManager.SaveData();
        }
        return true;
    }

    public void Unselect()
    {
        Show(imageY, false);
        ResetBackground();
    }

    private void ResetBackground()
    {
        Show(imageG, Owned);
        Show(imageB, !Owned);
    }

    private static void Show(Component? c, bool shown) => Show(c?.Object, shown);

    private static void Show(SceneObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
