namespace Longarm.Engine.Desktop.Input;

/// <summary>
/// Turns a click that the window missed into one the game sees. raylib drops a press and a release that arrive in one
/// poll (a quick click, a touchpad tap); the window system still reports both. When it reports a whole click and the
/// window's button never went down for it, the latch holds the button down for one frame and lets it up the next.
/// It waits one frame before doing so, so a click the window catches late is never counted twice.
/// </summary>
internal sealed class QuickClickLatch
{
    private bool pressOpen;
    private bool windowSawPress;
    private int missedAge = -1;
    private bool holding;

    /// <summary>Clicks the latch has replayed.</summary>
    public int Replayed { get; private set; }

    /// <summary>The window system reports the button went down (inside the window).</summary>
    public void RawPress()
    {
        pressOpen = true;
        windowSawPress = false;
    }

    /// <summary>The window system reports the button came up.</summary>
    public void RawRelease()
    {
        if (pressOpen && !windowSawPress) missedAge = 0;
        pressOpen = false;
    }

    /// <summary>Whether the game should see the button held this frame, given what the window reports.</summary>
    public bool Resolve(bool windowDown)
    {
        if (windowDown)
        {
            windowSawPress = true;
            missedAge = -1;
            holding = false;
            return true;
        }
        if (holding)
        {
            holding = false;
            return false;
        }
        if (missedAge < 0) return false;
        missedAge++;
        if (missedAge < 2) return false;
        missedAge = -1;
        holding = true;
        Replayed++;
        return true;
    }
}
