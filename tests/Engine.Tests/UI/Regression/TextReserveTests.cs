using System.Numerics;
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI.Regression;

/// <summary>A label given its first long line in the middle of a fight must not grow its layout then.</summary>
public class TextReserveTests
{
    private const string Taunt = "<b>我这一拳下去，你可能会飞哦。</b>";

    private static long FirstLayoutBytes(Action<Engine.UI.Text> prepare)
    {
        using var ui = new UiFixture(1080, 1920);
        var text = UiFactory.CreateText(ui.Root, "Line", "", 34, size: new Vector2(400, 120));
        ui.Layout();
        text.GetLayout(ApproximateTextMeasurer.Instance);
        prepare(text);
        // The first window pays for the new text; later windows lay out the same again and cost nothing anyway.
        var before = GC.GetAllocatedBytesForCurrentThread();
        text.Value = Taunt;
        text.GetLayout(ApproximateTextMeasurer.Instance);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_reserved_label_lays_out_its_first_long_line_without_allocating()
    {
        // The unreserved label shows the fault this guards against.
        Assert.True(FirstLayoutBytes(_ => { }) > 0);
        Assert.Equal(0, FirstLayoutBytes(t => t.Reserve(Taunt.Length)));
    }

    [Fact]
    public void A_text_set_at_build_time_has_its_room_before_it_is_first_shown()
    {
        Assert.Equal(0, FirstLayoutBytes(t => { t.Value = new string('x', Taunt.Length); t.Value = ""; }));
    }
}
