/*
 * Builds boxers in a BoxerArena and compares the parents of their health bar views, to pin down
 * when a new boxer joins the existing canvas and when it gets another.
 */
using System.Numerics;
using Longarm.Engine.UI;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Behaviour;

/// <summary>Every boxer's health bar hangs on the one boxers' canvas, which the scene keeps at hand.</summary>
public class BoxerUiCanvasTests
{
    [Fact]
    public void All_bars_share_one_canvas_and_a_destroyed_canvas_is_made_again_for_the_next_boxer()
    {
        using var arena = new BoxerArena();
        var first = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        var second = arena.Boxer(BoxerRole.Enemy, new Vector3(2f, 0f, 0f));
        var canvas = first.HealthBar.View!.Object.Parent!;
        Assert.Same(canvas, second.HealthBar.View!.Object.Parent);
        Assert.NotNull(canvas.GetComponent<BoxerUiCanvas>());
        Assert.Equal(BoxerUiCanvas.SortOrder, canvas.GetComponent<Canvas>()!.SortOrder);

        canvas.Destroy();
        // Destroy only marks an object at first, so one frame runs to let the canvas go before the
        // next boxer looks for it.
        arena.Steps(1);
        var third = arena.Boxer(BoxerRole.Enemy, new Vector3(-2f, 0f, 0f));
        var remade = third.HealthBar.View!.Object.Parent!;
        Assert.NotSame(canvas, remade);
        Assert.False(remade.IsDestroyed);
        Assert.Same(remade, BoxerUiCanvas.Get(arena.Scene).Object);
    }

    [Fact]
    public void A_switched_off_canvas_is_passed_over_like_one_that_is_gone()
    {
        using var arena = new BoxerArena();
        var first = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        var canvas = first.HealthBar.View!.Object.Parent!;
        // The canvas still exists here, so a lookup that only ruled out destroyed ones would hang
        // the second bar under an inactive parent, where it could not show. No frame runs before
        // the next boxer is built.
        canvas.SetActive(false);
        var second = arena.Boxer(BoxerRole.Enemy, new Vector3(2f, 0f, 0f));
        Assert.NotSame(canvas, second.HealthBar.View!.Object.Parent);
        Assert.True(second.HealthBar.View!.Object.Parent!.ActiveInHierarchy);
    }
}
