using Longarm.Engine.Desktop.Input;

namespace Longarm.App.Tests.Api;

/// <summary>A click the window loses comes back as one frame held; a click the window saw is never doubled.</summary>
public class QuickClickLatchTests
{
    // Each frame: what the window system reported ("p" press, "r" release, in order) and whether raylib saw the button down.
    [Theory]
    [InlineData("pr,-;-,-;-,-;-,-", "0100", 1)] // lost in one poll: replayed one frame later, held one frame
    [InlineData("p,D;r,-;-,-", "100", 0)] // an ordinary click: raylib's own, untouched
    [InlineData("pr,-;-,D;-,-;-,-", "0100", 0)] // raylib caught it a frame late: counted once
    [InlineData("pr,D;-,-;-,-", "100", 0)] // raylib saw the press in the same frame
    [InlineData("p,-;-,-;r,-;-,-;-,-", "00010", 1)] // a press raylib never saw, released later: still one click
    [InlineData("r,-;-,-;-,-", "000", 0)] // a release without a press (it began outside the window) is no click
    [InlineData("pr,-;pr,-;-,-;-,-", "0010", 1)] // two taps on the heels of each other: one replay, not a held button
    public void Replays_exactly_the_clicks_the_window_lost(string frames, string expected, int replayed)
    {
        var latch = new QuickClickLatch();
        var seen = "";
        foreach (var frame in frames.Split(';'))
        {
            var parts = frame.Split(',');
            foreach (var e in parts[0])
            {
                if (e == 'p') latch.RawPress();
                else if (e == 'r') latch.RawRelease();
            }
            seen += latch.Resolve(parts[1] == "D") ? "1" : "0";
        }
        Assert.Equal(expected, seen);
        Assert.Equal(replayed, latch.Replayed);
    }
}
