/*
 * Holds the strings that ShowcaseUi and ShowcasePanel draw, as constants, and gathers them in one
 * array for code that has to walk them.
 */
namespace Longarm.App.Showcase;

/// <summary>Every text the showcase shows, in one place so the font subset can be checked against it.</summary>
internal static class ShowcaseTexts
{
    public const string TitleChinese = "长臂拳王";
    public const string TitleEnglish = "LONGARM";
    public const string GreetingChinese = "出拳！打倒对手";
    public const string GreetingEnglish = "Punch! Knock them out";
    public const string Start = "开始";
    public const string Shop = "SHOP";
    public const string Level = "第 3 关";
    public const string Coins = "1250";
    public const string Sound = "音效";
    public const string Music = "Music";
    public const string PanelTitle = "奖励";
    public const string PanelBody = "+ 150 金币";
    public const string PanelButton = "领取";

    /// <summary>
    /// Filled by hand: a constant added above must be added here too, or a check that walks this
    /// array misses its characters without any error.
    /// </summary>
    public static readonly string[] All =
    [
        TitleChinese, TitleEnglish, GreetingChinese, GreetingEnglish, Start, Shop, Level, Coins, Sound, Music,
        PanelTitle, PanelBody, PanelButton,
    ];
}
