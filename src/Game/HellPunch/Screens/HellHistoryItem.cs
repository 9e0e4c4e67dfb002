/*
 * Fills one season's row through Init and keeps the data it was given, so that the LanguageWatch
 * callback can run Init again and rewrite the texts in the new language.
 */
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Screens;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>One season in the history: its number, score and title, every other row on a tinted band.</summary>
public class HellHistoryItem : Component
{
    public Image? bg;
    public Text? season;
    public Text? score;
    public Text? hornor;

    private readonly LanguageWatch language;
    /// <summary>
    /// Null until the first Init, and a language change before then does nothing.
    /// </summary>
    private HellSeasonData? shown;

    public HellHistoryItem() => language = new LanguageWatch(() => { if (shown != null) Init(shown); });

    public void Init(HellSeasonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        shown = data;
        // The season's number decides, not the row's place in the list: season 2 shows the band,
        // season 3 hides it.
        var even = data.season % 2 == 0;
        if (bg != null && bg.Object.ActiveSelf != even) bg.Object.SetActive(even);
        if (season != null) season.Value = HellTexts.SeasonTitle(data.season);
        if (score != null) score.Value = HellTexts.Number(data.score);
        if (hornor != null) hornor.Value = HellTexts.Honour(data.hornor);
    }

    protected override void OnCreated() => language.Attach();

    protected override void OnFirstActive() => language.Attach();

    protected override void OnDestroyed() => language.Detach();
}
