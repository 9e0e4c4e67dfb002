/*
 * Runs each screen in simplified Chinese, switches to English and back, and compares the composed
 * texts after every step. Show builds the game for a named screen, brings that screen up and
 * returns a Shown, whose Read delegate fetches the label values anew on each call and whose
 * disposal ends the game. Because the screen is not reopened between reads, a text passes only if
 * it is rewritten while on show. The taunt test makes the same check on a single helper in a bare
 * scene.
 */
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.HellPunch;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;
using Longarm.Game.Screens.Settings;
using Longarm.Game.Tests.HellPunch;
using Longarm.Game.Tests.Shop;

namespace Longarm.Game.Tests.Screens.Behaviour;

/// <summary>A change of language in the settings rewrites the texts the screens compose in code, while they are on show.</summary>
public class LanguageSwitchTests
{
    /// <summary>A screen on show, the game it runs in, and how to read the texts under test.</summary>
    private sealed record Shown(IDisposable Game, Func<string[]> Read) : IDisposable
    {
        /// <summary>
        /// Shown owns the game it wraps, so the using in the theory tears down the whole fixture.
        /// </summary>
        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Each row gives a screen name that must match a case in Show, then the Chinese and the
    /// English texts. Both arrays follow the order in which that case's Read lists its labels,
    /// since they are compared element by element.
    /// </summary>
    public static TheoryData<string, string[], string[]> Screens => new()
    {
        { "hell home", ["第1届", "拳赛结束倒计时", "体力已满", "关卡7", "无"], ["Season 1", "Season ends in", "Energy full", "Lv 7", "None"] },
        { "hell honours", ["无", "一拳超人", "未解锁"], ["None", "One-Punch Hero", "Locked"] },
        { "hell history", ["第2届", "一代拳夫", "第1届", "无参赛记录"], ["Season 2", "Seasoned Brawler", "Season 1", "No entries"] },
        { "glove shop", ["第 6关", "拳套"], ["Level 6", "Gloves"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Switching_to_english_and_back_rewrites_the_texts_on_show(string screen, string[] chinese, string[] english)
    {
        using var shown = Show(screen);
        Assert.Equal(chinese, shown.Read());

        LocalizationManager.Instance!.ChooseLanguage(SystemLanguage.English);
        Assert.Equal(english, shown.Read());

        // Going back as well shows that the texts follow each change, not just the first.
        LocalizationManager.Instance!.ChooseLanguage(SystemLanguage.ChineseSimplified);
        Assert.Equal(chinese, shown.Read());
    }

    [Fact]
    public void A_taunt_on_show_turns_into_the_same_line_in_the_other_language()
    {
        using var t = new TestScene();
        var loc = t.Add<LocalizationManager>();
        var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
        var bubble = UiFactory.CreateRect(canvas.Object, "Bubble").Object;
        var text = UiFactory.CreateText(bubble, "Line", "", 30f);
        var taunt = t.Create("Taunt").AddComponent<ProvokeHelper>(p =>
        {
            p.parentGo = bubble;
            p.provokeText = text;
        });
        t.Frame();
        // The helper picks the line itself, so the test looks up which one is on show. FindIndex
        // gives -1 for a text outside the list, which the next assertion turns into a readable
        // failure before the index is used.
        var line = Array.FindIndex(ProvokeHelper.Taunts, x => x.Line == text.Value);
        Assert.True(line >= 0, $"'{text.Value}' is not one of the taunts");

        loc.ChooseLanguage(SystemLanguage.English);

        Assert.Equal(loc.GetText(ProvokeHelper.Taunts[line].Key), text.Value);
        Assert.Equal(text.Value, taunt.CurrentLine);
        // Guards the check above: if both languages held the same words, it would pass even with
        // no rewrite.
        Assert.NotEqual(ProvokeHelper.Taunts[line].Line, text.Value);
    }

    private static Shown Show(string screen)
    {
        switch (screen)
        {
            case "hell home":
            {
                var h = new HellFixture();
                // Set before the home opens; the 7 is what the player icon shows as 关卡7 and Lv 7.
                HellPunchManager.CurSeasonData!.level = 7;
                h.OpenHome();
                var home = h.H.Home;
                return new Shown(h, () => [home.title!.Value, home.seasonDesc!.Value, home.recoveryTime!.Value,
                    home.curPlayerIcon!.levelText!.Value, home.curPlayerIcon.hornorDesc!.Value]);
            }
            case "hell honours":
            {
                var h = new HellFixture();
                h.OpenHome();
                h.H.Home.curPlayerIcon!.OnClicked();
                h.F.Settle();
                var rows = h.H.Hornor.Rows;
                return new Shown(h, () => [rows[0].desc!.Value, rows[^1].desc!.Value,
                    rows[^1].unownedGo!.FindChild("Label")!.GetComponent<Text>()!.Value]);
            }
            case "hell history":
            {
                var h = new HellFixture();
                // Gives season 2 a score while season 1 gets none, so one row has an honour to
                // name and the other reads as having no entries.
                HellPunchManager.CreateSeasonData(2).SetScore(1600);
                h.OpenHome();
                h.F.Press(HellScreenNames.History);
                h.F.Settle();
                var rows = h.H.History.Rows;
                // Season 2 is at index 1 and season 1 at index 0, so the expected texts list the
                // later season first.
                return new Shown(h, () => [rows[1].season!.Value, rows[1].hornor!.Value, rows[0].season!.Value, rows[0].hornor!.Value]);
            }
            case "glove shop":
            {
                var game = new ShopGame(level: ShopGame.LimeLevel - 1, extraGloves: true);
                Assert.True(game.Press(ScreenNames.ShopButton));
                game.Frames(40);
                var shop = game.Gloves;
                // Tries FindChild first and searches the whole tree below the shop only when that
                // gives null.
                var title = shop.Object.FindChild("Title") ?? FindDeep(shop.Object, "Title");
                return new Shown(game, () => [shop.LeftItems[2].levelText!.Value, title!.GetComponent<Text>()!.Value]);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen in this test");
        }
    }

    /// <summary>
    /// Depth first: a child is compared by name before its own children are searched, and the first
    /// match wins. The root itself is not compared, and null means no descendant has the name.
    /// </summary>
    private static Engine.SceneObject? FindDeep(Engine.SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
