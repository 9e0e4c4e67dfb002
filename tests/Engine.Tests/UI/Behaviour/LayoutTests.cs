/*
 * Checks where the layout code puts rectangles by building a small tree under the fixture's root,
 * running Layout and comparing ScreenRect with pixels worked out by hand. Sizes, insets and
 * anchored positions are in canvas units, while windows and ScreenRect are in pixels, so the
 * theories multiply units by the expected scale. Y grows upwards from the bottom-left corner of
 * the window. In a 1080 × 1920 window the scale is 1, so units and pixels match there. Tests that
 * compare ScreenRect call Layout after their last change to the tree.
 */
using System.Numerics;
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI.Behaviour;

public class LayoutTests
{
    /// <summary>
    /// Window width, window height and the scale they must give, which is the smaller of w / 1080
    /// and h / 1920. For 1280 × 720 that is min(1.185, 0.375) = 0.375.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        // Portrait phone: the reference size fits exactly at half scale.
        { 540, 960, 0.5f },
        // Landscape desktop: height decides, the canvas widens.
        { 1280, 720, 0.375f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_fits_the_whole_reference_size_inside_the_window(int w, int h, float scale)
    {
        using var ui = new UiFixture(w, h);
        ui.Layout();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The axis that did not decide the scale gets extra units: 1280 / 0.375 is about 3413
        // wide, still 1920 tall. The bounds sit 0.1 below 1080 and 1920 to absorb float rounding.
        Assert.True(ui.Canvas.Size.X >= 1079.9f && ui.Canvas.Size.Y >= 1919.9f);
        AssertRect(new Rect(0, 0, w, h), ui.Canvas.RectTransform.ScreenRect);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_and_pivots_place_corner_edge_and_stretched_rectangles(int w, int h, float s)
    {
        using var ui = new UiFixture(w, h);
        // Top-right corner, pivot on its own top-right, 20 units in from both edges.
        var corner = UiFactory.CreateRect(ui.Root, "Corner");
        // With both anchors and the pivot at the top right, the offset runs from the window's
        // corner to the rectangle's own corner. The left edge is therefore 20 + 200 = 220 units
        // from the right, and the bottom 20 + 100 = 120 from the top.
        corner.Set(Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100), Vector2.One);
        // Bottom edge stretched across, 150 tall, sitting 40 above the bottom.
        var bar = UiFactory.CreateRect(ui.Root, "Bar");
        // Where the anchors are apart, the size is added to the span between them, so -100 makes
        // the bar 100 units narrower than the canvas. The centred pivot splits that into 50 on
        // either side.
        bar.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 40), new Vector2(-100, 150), new Vector2(0.5f, 0));
        // Full stretch with insets left 10, bottom 20, right 30, top 40.
        var fill = UiFactory.CreateRect(ui.Root, "Fill");
        fill.Stretch(10, 20, 30, 40);
        // Centred with the pivot on the lower-left corner.
        var centred = UiFactory.CreateRect(ui.Root, "Centred");
        // A zero pivot makes the anchored position place the lower-left corner, so the rectangle
        // starts at the centre plus (10, -30) instead of straddling it.
        centred.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(10, -30), new Vector2(300, 60), Vector2.Zero);
        ui.Layout();

        AssertRect(new Rect(w - 220 * s, h - 120 * s, 200 * s, 100 * s), corner.ScreenRect);
        AssertRect(new Rect(50 * s, 40 * s, w - 100 * s, 150 * s), bar.ScreenRect);
        AssertRect(new Rect(10 * s, 20 * s, w - 40 * s, h - 60 * s), fill.ScreenRect);
        AssertRect(new Rect(w / 2f + 10 * s, h / 2f - 30 * s, 300 * s, 60 * s), centred.ScreenRect);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Children_lay_out_inside_their_parent_and_its_scale(int w, int h, float s)
    {
        using var ui = new UiFixture(w, h);
        var panel = UiFactory.CreateRect(ui.Root, "Panel", new Vector2(800, 600));
        var half = UiFactory.CreateRect(panel.Object, "Half");
        // Anchors are fractions of the parent: half of 800 is 400 wide and the upper half of 600
        // is 300 tall. The left edge is at 0.25 × 800 - 400 = -200 from the panel's centre, and
        // the bottom is on the centre line.
        half.Set(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 1f), Vector2.Zero, Vector2.Zero);
        ui.Layout();
        var cx = w / 2f;
        var cy = h / 2f;
        AssertRect(new Rect(cx - 200 * s, cy, 400 * s, 300 * s), half.ScreenRect);

        // Scaling the parent shrinks the child's offset as well as its size, so -200 becomes -100
        // and 400 × 300 becomes 200 × 150 units.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Layout();
        AssertRect(new Rect(cx - 100 * s, cy, 200 * s, 150 * s), half.ScreenRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_survives_a_resize()
    {
        using var ui = new UiFixture();
        var badge = UiFactory.CreateRect(ui.Root, "Badge", new Vector2(100, 100));
        badge.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -100), new Vector2(100, 100));
        ui.Layout();
        // A tween or a pop-up moves the object in screen pixels (world space of a screen canvas).
        badge.Transform.Position += new Vector3(50, -25, 0);
        // The fixture's window is at half scale here, so a move of (50, -25) pixels is (100, -50)
        // units, taking (100, -100) to (200, -150).
        Assert.Equal(new Vector2(200, -150), badge.AnchoredPosition);
        ui.Resize(1080, 1920);
        ui.Layout();
        Assert.Equal(new Vector2(200, -150), badge.AnchoredPosition);
        // At scale 1 the badge's centre is 200 right of and 150 below the top-left corner. Half
        // its size of 100 then puts the lower-left corner at x 150 and 200 below the top.
        AssertRect(new Rect(150, 1920 - 200, 100, 100), badge.ScreenRect);
    }

    [Fact]
    public void Offsets_and_sizes_convert_both_ways()
    {
        using var ui = new UiFixture();
        var r = UiFactory.CreateRect(ui.Root, "R");
        r.Stretch();
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);
        // SizeDelta is OffsetMax minus OffsetMin: -30 - 10 = -40 and -40 - 20 = -60. Added to the
        // 1080 × 1920 parent that gives 1040 × 1860.
        Assert.Equal(new Vector2(-40, -60), r.SizeDelta);
        Assert.Equal(new Vector2(1040, 1860), r.Size);
        // Axis 0 is the width. The anchors stay stretched, so a result of 500 must come from the
        // size delta and not from the anchors.
        r.SetSizeWithCurrentAnchors(0, 500);
        Assert.Equal(500, r.Size.X, 3);
    }

    [Fact]
    public void A_column_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var ui = new UiFixture(1080, 1920);
        var column = UiFactory.CreateRect(ui.Root, "Column", new Vector2(600, 1000));
        var group = column.Object.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(20, 20, 30, 0);
            g.Spacing = 10;
            g.ChildForceExpandWidth = true;
        });
        var a = UiFactory.CreateRect(column.Object, "A");
        a.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = 100);
        var hidden = UiFactory.CreateRect(column.Object, "Hidden");
        // An inactive child must take neither height nor spacing, so B starts a single gap of 10
        // below A.
        hidden.Object.SetActive(false);
        var b = UiFactory.CreateRect(column.Object, "B");
        b.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = 200);
        ui.Layout();
        // The column is centred and 1000 tall, so its top edge is 500 above the middle of the
        // window.
        var top = 1920 / 2f + 500;
        AssertRect(new Rect(540 - 300 + 20, top - 30 - 100, 560, 100), a.ScreenRect);
        AssertRect(new Rect(540 - 300 + 20, top - 30 - 100 - 10 - 200, 560, 200), b.ScreenRect);
        // Axis 1 is the height. The sum is the top padding, A, one gap and B, with a bottom
        // padding of 0.
        Assert.Equal(30 + 100 + 10 + 200, LayoutUtility.GetPreferredSize(column, 1, ui.Events.Measurer), 3);
        Assert.NotNull(group);
    }

    [Fact]
    public void A_row_shares_spare_room_and_a_grid_fills_rows()
    {
        using var ui = new UiFixture(1080, 1920);
        var row = UiFactory.CreateRect(ui.Root, "Row", new Vector2(1000, 100));
        row.Object.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildForceExpandWidth = true;
            g.ChildForceExpandHeight = true;
        });
        var cells = new RectTransform[4];
        for (var i = 0; i < 4; i++) cells[i] = UiFactory.CreateRect(row.Object, "Cell" + i, new Vector2(10, 10));
        var grid = UiFactory.CreateRect(ui.Root, "Grid", new Vector2(640, 640));
        grid.Object.AddComponent<GridLayoutGroup>(g =>
        {
            // Three cells need 3 × 200 + 2 × 20 = 640, exactly the grid's width, so an exact fit
            // must not wrap early. The second row's lower edge is 150 + 10 + 150 = 310 below the
            // top.
            g.CellSize = new Vector2(200, 150);
            g.Spacing = new Vector2(20, 10);
        });
        var items = new RectTransform[5];
        for (var i = 0; i < 5; i++) items[i] = UiFactory.CreateRect(grid.Object, "Item" + i);
        ui.Layout();
        // Four cells of (1000 - 3 × 20) / 4 = 235 each.
        for (var i = 0; i < 4; i++) AssertRect(new Rect(40 + i * 255, 910, 235, 100), cells[i].ScreenRect);
        // 640 wide holds three 200-wide cells with 20 spacing; the fourth item starts the second row.
        AssertRect(new Rect(220, 1280 - 150, 200, 150), items[0].ScreenRect);
        AssertRect(new Rect(220 + 440, 1280 - 150, 200, 150), items[2].ScreenRect);
        AssertRect(new Rect(220, 1280 - 310, 200, 150), items[3].ScreenRect);
    }

    [Fact]
    public void A_fitter_grows_a_label_to_its_wrapped_text()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = UiFactory.CreateText(ui.Root, "Label", "one", 50, size: new Vector2(400, 10));
        // The label starts 10 units tall, less than one line, so the fitter has to grow it. The
        // width has no fit mode set and must stay at 400, which is what forces the longer text to
        // wrap.
        label.Object.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        ui.Layout();
        var oneLine = label.RectTransform.Size.Y;
        Assert.Equal(50 * ui.Events.Measurer.LineHeightRatio, oneLine, 3);
        label.Value = "a longer text that certainly needs several lines at this width";
        ui.Layout();
        Assert.True(label.RectTransform.Size.Y >= oneLine * 3, $"height {label.RectTransform.Size.Y}");
        Assert.Equal(400, label.RectTransform.Size.X, 3);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // The tolerance is 0.05 pixels on each of the four values, enough for float rounding but
        // not for a misplaced unit.
        var ok = MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
            && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
