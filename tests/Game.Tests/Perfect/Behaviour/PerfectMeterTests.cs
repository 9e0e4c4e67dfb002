/*
 * Runs the perfect meter alone in a test scene, charging it by hand and letting scene time pass,
 * to pin how it fills, drains, announces itself and is spent.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Gloves.Perfect;

namespace Longarm.Game.Tests.Perfect.Behaviour;

public class PerfectMeterTests
{
    [Fact]
    public void Four_quick_punches_fill_the_meter_once_and_a_full_meter_waits_undrained_until_it_is_spent()
    {
        using var t = new TestScene();
        var meter = t.Add<PerfectBehaviour>();
        var available = 0;
        var used = 0;
        meter.OnPerfectAvailable += () => available++;
        meter.OnPerfectUsed += () => used++;
        // Three charges stay just short of full because the meter drains a little in the frames
        // between them.
        for (var i = 0; i < 3; i++)
        {
            meter.AddPerfect(PlayerPerfectBehaviour.CHARGE_PER_PUNCH);
            t.Frames(6);
        }
        Assert.InRange(meter.GetCurrentPerfectValue(), 0.85f, 0.9f);
        Assert.Equal(0, available);

        // The second charge lands on a full meter: the value stays at 1 and the event is not
        // raised again.
        meter.AddPerfect(PlayerPerfectBehaviour.CHARGE_PER_PUNCH);
        meter.AddPerfect(PlayerPerfectBehaviour.CHARGE_PER_PUNCH);
        t.Seconds(5f);
        Assert.Equal(1, available);
        Assert.Equal(1f, meter.GetCurrentPerfectValue());

        Assert.True(meter.UsePerfect());
        Assert.Equal((1, 0f), (used, meter.GetCurrentPerfectValue()));
        // Nothing to spend: still "true", but nothing happens.
        Assert.True(meter.UsePerfect());
        Assert.Equal(1, used);
    }

    [Fact]
    public void A_meter_short_of_full_drains_to_empty_and_no_further()
    {
        using var t = new TestScene();
        var meter = t.Add<PerfectBehaviour>();
        meter.AddPerfect(0.5f);
        t.Seconds(2f);
        // A loss of 0.2 in two seconds is 0.1 a second, so the remaining 0.3 is gone well within
        // the next five.
        Assert.Equal(0.3f, meter.GetCurrentPerfectValue(), 2);
        t.Seconds(5f);
        Assert.Equal(0f, meter.GetCurrentPerfectValue());
        // A negative charge cannot push the value below zero either.
        meter.AddPerfect(-3f);
        Assert.Equal(0f, meter.GetCurrentPerfectValue());
    }
}
