/*
 * Checks the health bar's text, fill, colours, white trail and fading, and the CanvasGroupFader
 * that does the fading. The bar is fed either directly through its own UpdateHealth or through the
 * boxer's Health, and time moves only when the arena steps, so values can be compared frame by
 * frame. The last test uses a fader on a bare panel, without a boxer.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Boxers.Behaviour;

public class HealthBarTests
{
    /// <summary>
    /// The cases sit on both sides of each colour limit. Exactly 0.8 still counts as full and
    /// exactly 0.3 as mid, while 399.9 / 500 = 0.7998 is already mid. The text drops the fraction
    /// instead of rounding, so 0.6 health reads "0".
    /// </summary>
    [Theory]
    [InlineData(500f, "500", 1f, "full")]
    [InlineData(400f, "400", 0.8f, "full")]
    [InlineData(399.9f, "399", 0.7998f, "mid")]
    [InlineData(150f, "150", 0.3f, "mid")]
    [InlineData(149.5f, "149", 0.299f, "low")]
    [InlineData(0.6f, "0", 0.0012f, "low")]
    public void The_bar_shows_whole_health_and_colours_the_fill_by_fraction(float health, string text, float fill, string colour)
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(1);
        var bar = enemy.HealthBar;
        bar.UpdateHealth(health, 500f);
        Assert.Equal(text, bar.HealthText!.Value);
        Assert.Equal(fill, bar.HealthBarFillImage!.FillAmount, 3);
        var expected = colour switch { "full" => bar.fullHealthColor, "mid" => bar.midHealthColor, _ => bar.lowHealthColor };
        Assert.Equal(expected, bar.HealthBarFillImage.Color);
    }

    [Fact]
    public void The_white_trail_closes_five_percent_of_the_gap_each_frame()
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(1);
        enemy.Health.UpdateHealth(-250f);
        var trail = enemy.HealthBar.WhiteHealthBarFillImage!;
        // The trail does not jump with the hit; it starts to move in the next frame.
        Assert.Equal(1f, trail.FillAmount);
        arena.Steps(1);
        // Health is at 0.5, so the gap is 0.5 and 5% of it is 0.025. The next frame takes 5% of
        // the remaining 0.475, which is 0.02375, and gives 0.95125.
        Assert.Equal(0.975f, trail.FillAmount, 4);
        arena.Steps(1);
        Assert.Equal(0.95125f, trail.FillAmount, 4);
    }

    [Fact]
    public void A_fading_bar_shows_after_a_change_and_fades_out_when_its_time_is_up()
    {
        using var arena = new BoxerArena();
        var player = arena.Boxer(BoxerArena.Definition(BoxerRole.Player) with { HealthBarShowDuration = 1f, FadingHealthBar = true }, Vector3.Zero);
        player.Health.MakeVisible(true);
        // Outlasts the show duration of 1 second, so the bar is known to be hidden before the
        // change under test.
        arena.Seconds(1.5f);
        var fader = player.HealthBar.canvasGroupFader!;
        var group = player.HealthBar.View!.Object.GetComponent<CanvasGroup>()!;
        Assert.False(fader.IsShown);
        Assert.Equal(0f, group.Alpha);

        player.Health.UpdateHealth(-50f);
        arena.Seconds(0.5f);
        Assert.True(fader.IsShown);
        Assert.Equal(1f, group.Alpha, 3);

        // Now 1.7 seconds after the change: the show time has run out and the fade has had time to
        // finish.
        arena.Seconds(1.2f);
        Assert.False(fader.IsShown);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void A_fader_asked_twice_for_the_same_state_fades_once()
    {
        using var arena = new BoxerArena();
        var o = arena.Scene.CreateObject("Panel");
        // Alpha is set before the fader is added, because the fader takes it as the level to fade
        // up to and then hides the group.
        var group = o.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        var fader = o.AddComponent<CanvasGroupFader>(f =>
        {
            f.canvasGroup = group;
            f.fadeIn = new TweenProperties { Enabled = true, Duration = new FloatGenerative(1f), Scale = new FloatGenerative(0.8f) };
        });
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.8f, fader.StartAlpha);

        fader.Show(true);
        // 25 steps of 0.02 s are half of the 1 second fade, so alpha should be near 0.4, half of
        // the 0.8 start value.
        arena.Steps(25);
        var halfway = group.Alpha;
        fader.Show(true);
        arena.Steps(1);
        Assert.True(group.Alpha > halfway, "a second show must not restart the fade");
        Assert.InRange(halfway, 0.3f, 0.5f);
        arena.Seconds(1f);
        Assert.Equal(0.8f, group.Alpha, 3);

        // With the tween disabled the fader goes straight to its end value, so no frame is needed
        // before the check.
        fader.fadeOut = new TweenProperties { Enabled = false };
        fader.Show(false);
        Assert.Equal(0f, group.Alpha);
    }
}
