using System.Numerics;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Tests.Boxers;

namespace Longarm.Game.Tests.Player.Regression;

/// <summary>
/// The dashing arenas put their enemies across gaps; a dash or a jump of that variant must be able to carry the
/// boxer over one, where a walk (or a dash in the other variants) stops at the edge.
/// </summary>
public class DashingLeapTests
{
    /// <summary>Two platforms side by side, the left one's edge at x = 0, the right one from x = <paramref name="gap"/>.</summary>
    private static (BoxerArena Arena, BoxerParts Boxer, Func<int> Falls) Across(float gap, bool dashing)
    {
        var arena = new BoxerArena(floor: false);
        arena.T.Add<LevelController>().UseDashing = dashing;
        arena.Floor(new Vector3(-2f, -0.5f, 0f), new Vector3(4f, 1f, 6f));
        arena.Floor(new Vector3(gap + 2f, -0.5f, 0f), new Vector3(4f, 1f, 6f));
        var boxer = arena.Boxer(BoxerArena.Definition(BoxerRole.Enemy), new Vector3(-0.7f, 0f, 0f));
        var falls = 0;
        boxer.Controller.OnFall += () => falls++;
        arena.Steps(3);
        return (arena, boxer, () => falls);
    }

    [Theory]
    [InlineData(true, 1.2f, true)]
    [InlineData(false, 1.2f, false)]
    public void A_dash_of_the_dashing_variant_carries_over_a_gap_and_any_other_stops_at_the_edge(bool dashing, float gap, bool crosses)
    {
        var (arena, boxer, falls) = Across(gap, dashing);
        using var _ = arena;

        boxer.Movement.Dash(Vector3.UnitX, 1f);
        arena.Seconds(1.5f);

        var at = boxer.Body.Transform.Position;
        Assert.Equal(0, falls());
        Assert.False(boxer.Controller.HasFallen());
        if (crosses) Assert.True(at.X > gap + 0.2f, $"should be on the far platform: {at}");
        else Assert.InRange(at.X, -0.7f, 0f);
        Assert.InRange(at.Y, -0.1f, 0.1f);
        Assert.False(boxer.Controller.IsLeaping());
    }

    [Fact]
    public void A_dash_into_a_gap_wider_than_it_carries_falls_once()
    {
        var (arena, boxer, falls) = Across(6f, dashing: true);
        using var _ = arena;

        boxer.Movement.Dash(Vector3.UnitX, 1f);
        arena.Seconds(2f);

        Assert.Equal(1, falls());
        Assert.True(boxer.Controller.HasFallen());
        Assert.True(boxer.Body.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_jump_then_a_walk_crosses_a_gap()
    {
        var (arena, boxer, falls) = Across(1.6f, dashing: true);
        using var _ = arena;
        boxer.Body.Transform.Forward = Vector3.UnitX;

        boxer.Movement.Jump();
        boxer.Movement.StartMoving();
        boxer.Movement.SetWorldDirection(Vector3.UnitX);
        arena.Seconds(0.4f);
        Assert.True(boxer.Body.Transform.Position.Y > 1f, "the jump lifts the body");
        arena.Seconds(0.6f);

        var at = boxer.Body.Transform.Position;
        Assert.Equal(0, falls());
        Assert.True(at.X > 1.8f, $"should be on the far platform: {at}");
        Assert.InRange(at.Y, -0.1f, 0.1f);
    }
}
