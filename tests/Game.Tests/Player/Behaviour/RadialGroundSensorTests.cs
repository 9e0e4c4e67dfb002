/*
 * Walks a ground sensor in place over boxer arenas with a wide floor, a floor corner or no floor,
 * and checks what it says about missing ground. Each test builds an arena, makes a sensor on that
 * arena's physics world and feeds it whole circles of updates before reading its results.
 */
using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Player;
using Longarm.Game.Tests.Boxers;

namespace Longarm.Game.Tests.Player.Behaviour;

public class RadialGroundSensorTests
{
    private static RadialGroundSensor Sensor(BoxerArena arena) =>
        new(3f, 1f, 18, 1 << GameLayers.Floor, PhysicsWorld.Get(arena.Scene));

    /// <summary>
    /// The 18 matches the count given to the sensor in Sensor, so the loop makes as many updates as
    /// one circle has checks. Change both together.
    /// </summary>
    private static void Circle(RadialGroundSensor sensor, Vector3 at, int circles = 1)
    {
        for (var i = 0; i < 18 * circles; i++) sensor.Update(at, Vector3.UnitY);
    }

    [Fact]
    public void In_the_middle_of_a_wide_floor_no_ground_is_missing()
    {
        using var arena = new BoxerArena();
        var sensor = Sensor(arena);
        Circle(sensor, Vector3.Zero);
        Assert.Equal(Vector3.Zero, sensor.NoGroundAverageLocalDirection);
        Assert.False(sensor.NoGroundEverywhere);
        Assert.Equal(3f, sensor.CheckRadius, 3);
    }

    [Fact]
    public void At_a_corner_the_missing_ground_points_out_of_the_corner()
    {
        using var arena = new BoxerArena(floor: false);
        // A floor covering x < 0 and z < 0 only: standing at the origin is standing on its corner.
        arena.Floor(new Vector3(-10f, -0.5f, -10f), new Vector3(20f, 1f, 20f));
        var sensor = Sensor(arena);
        Circle(sensor, Vector3.Zero);
        var d = sensor.NoGroundAverageLocalDirection;
        Assert.Equal(1f, d.Length(), 3);
        // Three quarters of the circle hang over nothing, centred on the +x +z diagonal, so each
        // component of the unit direction is near 0.71.
        Assert.True(d.X > 0.6f && d.Z > 0.6f, $"should point to +x +z: {d}");
        Assert.Equal(0f, d.Y, 4);
        Assert.False(sensor.NoGroundEverywhere);
    }

    [Fact]
    public void With_no_ground_anywhere_the_circle_shrinks_and_grows_back_once_ground_returns()
    {
        using var arena = new BoxerArena(floor: false);
        arena.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
        var sensor = Sensor(arena);
        Circle(sensor, new Vector3(50f, 0f, 0f));
        Assert.True(sensor.NoGroundEverywhere);
        var before = sensor.CheckRadius;
        // While no ground is found, one further update halves the radius.
        sensor.Update(new Vector3(50f, 0f, 0f), Vector3.UnitY);
        Assert.Equal(before * 0.5f, sensor.CheckRadius, 4);
        // Many circles of nothing shrink it to almost nothing; standing on ground again, it eases back out.
        Circle(sensor, new Vector3(50f, 0f, 0f), circles: 10);
        // The floor reaches 4 units each way from the origin, so the full 3-unit circle fits on it
        // again.
        Circle(sensor, Vector3.Zero, circles: 3);
        Assert.False(sensor.NoGroundEverywhere);
        Assert.True(sensor.CheckRadius > 2.9f, $"radius back near 3: {sensor.CheckRadius}");
    }
}
