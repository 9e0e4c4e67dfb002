/*
 * Assembles the HUD's object tree in code and returns the PlayingPanel that holds references to
 * it. Build makes a stretched root with a Content child, puts the widgets under Content, and adds
 * the panel to the root last, when the widgets its fields point at exist. BuildPartsBar follows
 * the same pattern for the bar and its own behaviour, using Badge for the numbers at both ends.
 * Later siblings draw over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens.Hud;
using Longarm.Game.Skins;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>
/// The in-level HUD: the pause button in the top-left corner (the Vavi Veriv back button in its place in that mode),
/// the level number at the top with the bar of its parts under it, and the Vavi Veriv countdown below them. Nothing
/// of it takes presses except its buttons, so the whole screen stays the stick's.
/// </summary>
internal static class HudBuilder
{
    public static PlayingPanel Build(SceneObject canvas, int parts)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.PlayingPanel);
        root.Stretch();
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        var pause = ScreensLook.CreateRoundButton(c, ScreenNames.PauseButton, 112f, new Vector2(0f, 1f), new Vector2(100f, -110f));
        ScreensLook.CreateIconBar(pause.Object, "BarLeft", new Vector2(14f, 46f), new Vector2(-13f, 0f));
        ScreensLook.CreateIconBar(pause.Object, "BarRight", new Vector2(14f, 46f), new Vector2(13f, 0f));

        // Same anchor, offset and size as the pause button, so the two cover each other exactly
        // and only one should be active at a time; this one starts inactive.
        var back = ScreensLook.CreateRoundButton(c, ScreenNames.HellBack, 112f, new Vector2(0f, 1f), new Vector2(100f, -110f));
        var arrow = UiFactory.CreateText(back.Object, "Arrow", "←", 64f, Color.White, 4f);
        arrow.RectTransform.Stretch(0f, 6f, 0f, 0f);
        arrow.Bold = true;
        back.Object.SetActive(false);

        var level = ScreensLook.CreateLabel(c, ScreenNames.LevelText, PlayingPanel.LevelLabel(1), 68f, Color.White, 6f, new Vector2(360f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, -100f));
        level.Object.AddComponent<LevelLabelLocalizer>();
        // At least one part: a count of 0 would leave only the last segment, and -1 would ask for
        // an array of negative length, which throws.
        var bar = BuildPartsBar(c, Math.Max(1, parts));

        var timer = ScreensLook.CreatePill(c, ScreenNames.HellTimer, new Vector2(250f, 92f), new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Color(0.5f, 0.06f, 0.08f, 0.78f));
        timer.BorderWidth = 4f;
        timer.BorderColor = new Color(1f, 0.5f, 0.4f, 0.8f);
        var time = UiFactory.CreateText(timer.Object, "Time", PlayingPanel.CountdownText(PlayingPanel.HELL_SECONDS), 60f, Color.White, 4f);
        time.RectTransform.Stretch(10f, 4f, 10f, 4f);
        time.Bold = true;
        timer.Object.SetActive(false);

        var panel = root.Object.AddComponent<PlayingPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = content;
            p.LevelText = level;
            p.PauseButton = pause;
            p.HellBack = back;
            p.timingObj = timer.Object;
            p.time = time;
            // Only the bar is listed here; the level label and the pause button are its siblings
            // and are not covered by this list.
            p.ShownWhilePlaying = [bar.Object];
        });
        return panel;
    }

    // Two numbered badges (this level, the next) joined by a track of one segment per part and a last segment.
    private static LevelPartsProgressBarBehaviour BuildPartsBar(SceneObject parent, int parts)
    {
        var bar = UiFactory.CreateRect(parent, ScreenNames.PartsBar);
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(560f, 84f));
        var track = UiFactory.CreateImage(bar.Object, "Track", ScreensLook.Glass, 20f, new Vector2(380f, 40f));
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 40f));
        // Presses have to pass through to the stick's touch area, which is built earlier and lies
        // underneath.
        track.RaycastTarget = false;
        // The extra segment stays out of the images array and reaches the behaviour separately as
        // LastPart.
        var segments = parts + 1;
        const float gap = 8f;
        // 380 is the track's width and 12 its padding, 6 at each end. For 3 parts there are 4
        // segments: (380 - 12 - 24) / 4 = 86. The width falls to zero at 46 parts.
        var width = (380f - 12f - gap * (segments - 1)) / segments;
        var images = new SkinSetter[parts];
        SkinSetter? last = null;
        for (var i = 0; i < segments; i++)
        {
            // Centre of segment i, measured from the track's middle. At a width of 86 the centres
            // are -141, -47, 47 and 141, and the last segment ends at 184, 6 short of the track's
            // edge.
            var x = -190f + 6f + width * 0.5f + i * (width + gap);
            var seg = UiFactory.CreateImage(track.Object, i < parts ? "Part" + i : "LastPart", Color.White, 13f, new Vector2(width, 26f));
            seg.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, 26f));
            seg.RaycastTarget = false;
            var setter = seg.Object.AddComponent<SkinSetter>(s => s.ChangeType = SkinChangeType.Lerp);
            if (i < parts) images[i] = setter;
            else last = setter;
        }
        // The discs are 84 wide and centred 240 from the middle, so their inner edges stand at
        // 198, 8 clear of the track, which ends at 190.
        var current = Badge(bar.Object, "CurrentLevel", -240f, ScreensLook.Gold);
        var next = Badge(bar.Object, "NextLevel", 240f, new Color(1f, 1f, 1f, 0.9f));
        return bar.Object.AddComponent<LevelPartsProgressBarBehaviour>(b =>
        {
            b.CurrentLevel = current;
            b.NextLevel = next;
            b.Parts = images;
            b.LastPart = last;
        });
    }

    /// <summary>
    /// Returns the number's text rather than the disc, since that is what the bar's CurrentLevel
    /// and NextLevel hold.
    /// </summary>
    private static Text Badge(SceneObject parent, string name, float x, Color color)
    {
        var disc = UiFactory.CreateImage(parent, name + "Badge", color, 42f, new Vector2(84f, 84f));
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(84f, 84f));
        disc.BorderWidth = 5f;
        disc.BorderColor = Color.White;
        disc.RaycastTarget = false;
        disc.Object.AddComponent<Shadow>(s => s.Softness = 12f);
        var number = UiFactory.CreateText(disc.Object, name, "1", 44f, ScreensLook.Ink);
        number.RectTransform.Stretch(6f, 4f, 6f, 4f);
        number.Bold = true;
        number.AutoSize = true;
        number.Wrap = false;
        return number;
    }
}
