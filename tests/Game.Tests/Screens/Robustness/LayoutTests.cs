/*
 * Lays out each screen in several window sizes and collects the faults it finds, so that a failing
 * case lists all of them together. Cases supplies the screen and size pairs, and the test brings
 * the fixture to that screen with its optional buttons enabled. Check then updates the layout,
 * gathers the boxes of visible texts and buttons and compares them in pairs. InkBox narrows a text
 * to the area its lines use, while Inside and Covers do the geometry.
 */
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Screens.Robustness;

/// <summary>
/// The screens at phone, tablet, desktop and odd window shapes: every text and button that shows lies inside the
/// window, no two texts or buttons cover each other, and no text is blank.
/// </summary>
public class LayoutTests
{
    /// <summary>
    /// Six screens in six window sizes make 36 cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "start", "hud", "tutorial", "win", "lose", "pause" })
        {
            foreach (var (w, h) in new[] { (1080, 1920), (540, 960), (1920, 1080), (800, 600), (720, 1600), (1200, 1600) }) data.Add(screen, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_the_window_without_overlapping_texts(string screen, int width, int height)
    {
        // The tutorial only opens on level one. Level 7 is past the limits for the shop buttons
        // (3) and the win multiplier (6), and simulated ads allow the video buttons, so the
        // screens are checked at their fullest.
        using var f = new ScreensFixture(level: screen == "tutorial" ? 1 : 7, ads: AdsMode.Simulated, width: width, height: height);
        f.Controller.UseNewGloves = true;
        f.S.Start.ShopPanel = f.S.Start.SkinPanel = f.S.Start.HellPunchPanel = f.S.Pause;
        f.S.Start.HasIncremental = true;
        // The start screen is reopened so that the panels and flags set above take effect.
        f.S.Start.Close();
        f.Settle();
        f.S.Start.Open();
        f.Settle();
        // "start" has no case because the fixture is already on that screen. The tutorial waits
        // 2.5 seconds, since its first hint opens after about two.
        switch (screen)
        {
            case "hud": f.StartLevel(); break;
            case "tutorial": f.StartLevel(); f.T.Seconds(2.5f); break;
            case "win": f.Win(); break;
            case "lose": f.Lose(); break;
            case "pause": f.StartLevel(); f.Escape(); f.Settle(); break;
        }
        f.T.Seconds(1f);

        var problems = Check(f, width, height);

        Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    private static List<string> Check(ScreensFixture f, int width, int height)
    {
        var events = f.Events;
        // The boxes read below depend on the window size, so the layout has to be updated for this
        // one first.
        events.UpdateLayout(width, height);
        // One unit of slack on each side absorbs rounding: a width of 1080 accepts boxes from -1
        // to 1081.
        var window = new Rect(-1f, -1f, width + 2f, height + 2f);
        var problems = new List<string>();
        var texts = new List<(Text Text, Rect Box)>();
        var buttons = new List<(SceneObject Button, Rect Box)>();
        foreach (var item in events.DrawItems)
        {
            if (item.Canvas != f.S.Canvas || item.Alpha < 0.05f) continue;
            var g = item.Graphic;
            if (g is Text t)
            {
                // The text's own alpha multiplies the item's, so two values of 0.2 give 0.04 and
                // the text counts as invisible.
                if (t.Color.A * item.Alpha < 0.05f) continue;
                if (t.Value.Trim().Length == 0)
                {
                    // A blank text is reported once and left out of the overlap checks, as it has
                    // no ink to compare.
                    problems.Add($"'{Path(t.Object)}' is blank");
                    continue;
                }
                var box = InkBox(t, events.Measurer);
                if (!Inside(window, box)) problems.Add($"text '{t.Value}' ({Path(t.Object)}) leaves the window: {box}");
                texts.Add((t, box));
            }
            else if (g.Object.GetComponent<Button>() != null)
            {
                // A button counts with its whole rectangle, unlike a text. Graphics with no Button
                // on their own object are ignored, so backgrounds may lie under anything.
                var box = g.RectTransform.ScreenRect;
                if (!Inside(window, box)) problems.Add($"button '{Path(g.Object)}' leaves the window: {box}");
                buttons.Add((g.Object, box));
            }
        }
        for (var i = 0; i < texts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a text with itself.
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, ra) = texts[i];
                var (b, rb) = texts[j];
                var overlap = Rect.Intersect(ra, rb);
                if (overlap.Width > 2f && overlap.Height > 2f) problems.Add($"'{a.Value}' ({Path(a.Object)}) covers '{b.Value}' ({Path(b.Object)})");
            }
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            var (button, box) = buttons[i];
            for (var j = i + 1; j < buttons.Count; j++)
            {
                // A button nested in another is meant to lie on it, so pairs related as parent and
                // child are skipped in both directions.
                if (Covers(box, buttons[j].Box) && !buttons[j].Button.IsChildOf(button) && !button.IsChildOf(buttons[j].Button)) problems.Add($"button '{Path(button)}' covers button '{Path(buttons[j].Button)}'");
            }
            foreach (var (text, ink) in texts)
            {
                // A button's own label sits inside it and is exempt; a text from elsewhere is not.
                if (!text.Object.IsChildOf(button) && Covers(box, ink)) problems.Add($"button '{Path(button)}' covers '{text.Value}' ({Path(text.Object)})");
            }
        }
        return problems;
    }

    private static bool Covers(Rect a, Rect b)
    {
        var overlap = Rect.Intersect(a, b);
        // The overlap must exceed 2 in both directions, so boxes that merely touch, or share a
        // strip 100 wide and 1.5 high, do not count.
        return overlap.Width > 2f && overlap.Height > 2f;
    }

    // The part of the label's rectangle its lines really use, by its alignment.
    private static Rect InkBox(Text t, ITextMeasurer measurer)
    {
        var rect = t.RectTransform.ScreenRect;
        var layout = t.GetLayout(measurer);
        // Converts layout units to screen units. A rectangle 1080 wide in layout and 540 on screen
        // gives 0.5, so a line of 300 covers 150. The lower limit of 1 avoids dividing by zero for
        // an empty rectangle.
        var scale = rect.Width / MathF.Max(1f, t.RectTransform.LastRect.Width);
        // The ink is capped at the label's rectangle, so lines that run past it are not counted
        // beyond its edge.
        var w = MathF.Min(rect.Width, layout.Width * scale);
        var h = MathF.Min(rect.Height, layout.Height * scale);
        // The alignment value is read as a cell in a grid of three columns: 5 gives column 2 and
        // row 1, which is right-aligned and vertically centred.
        var column = (int)t.Alignment % 3;
        var row = (int)t.Alignment / 3;
        var x = column == 0 ? rect.XMin : column == 1 ? rect.Center.X - w * 0.5f : rect.XMax - w;
        // Row 0 is placed against YMax and the last row against YMin, since y grows upwards here.
        var y = row == 0 ? rect.YMax - h : row == 1 ? rect.Center.Y - h * 0.5f : rect.YMin;
        return new Rect(x, y, w, h);
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Joins the names from the root down, so a problem message can tell apart objects that share a
    /// name.
    /// </summary>
    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
