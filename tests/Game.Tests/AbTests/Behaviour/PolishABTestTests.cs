/*
 * Checks that the polish test hides the hands of boxers that already exist and of those built
 * later, and that undoing it reaches both. One boxer is made before the test is added and one
 * after, each with PolishABTestMaterialSetter attached; the expected mask of hidden segments is
 * computed from each boxer's own rig.
 */
using System.Numerics;
using Longarm.Engine.Rig;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Tests.Boxers;

namespace Longarm.Game.Tests.AbTests.Behaviour;

public class PolishABTestTests
{
    [Fact]
    public void The_polish_cohort_draws_every_boxer_without_hands_and_undoing_brings_them_back()
    {
        using var arena = new BoxerArena();
        PublisherServices.Start(arena.Scene, new PublisherOptions { Cohort = "polish" }, PublisherSettings.Unavailable, CohortTable.Empty);
        arena.T.Add<LevelController>();
        var before = arena.Boxer(BoxerRole.Enemy, new Vector3(-2f, 0f, 0f), PolishABTestMaterialSetter.AddOn);
        arena.Steps(2);
        // A baseline: nothing is hidden before the test, so the bits found later come from it.
        Assert.Equal(0UL, before.BodyRenderer.HiddenSegments);

        var test = arena.T.Create("Polish").AddComponent<PolishABTest>(p => p.CohortName = "polish");
        arena.Steps(2);
        // A boxer built while the test is on starts without hands too.
        var after = arena.Boxer(BoxerRole.Enemy, new Vector3(2f, 0f, 0f), PolishABTestMaterialSetter.AddOn);
        arena.Steps(2);

        Assert.True(PolishABTest.IsEnabled);
        Assert.True(LevelController.Instance!.UseBiggerCurves);
        foreach (var boxer in new[] { before, after })
        {
            // Equality of the whole mask means that the hands are hidden and no other segment is.
            Assert.Equal(HandSegments(boxer.Rig), boxer.BodyRenderer.HiddenSegments);
            Assert.Same(StickmanMesh.WithoutHands, boxer.BodyRenderer.GetComponent<PolishABTestMaterialSetter>()!.CurrentMesh);
        }

        test.TryToTurnOffABTest();
        Assert.False(PolishABTest.IsEnabled);
        // Checked without another step, so the undo must reach living boxers during the call.
        Assert.Equal(0UL, before.BodyRenderer.HiddenSegments);
        Assert.Equal(0UL, after.BodyRenderer.HiddenSegments);
    }

    /// <summary>
    /// Builds a mask in which bit i stands for segment i: hands at indexes 3 and 5 would give 8 +
    /// 32 = 40. The final check keeps a rig without hand segments from making the comparison pass
    /// with nothing hidden.
    /// </summary>
    private static ulong HandSegments(StickmanRig rig)
    {
        var mask = 0UL;
        for (var i = 0; i < rig.Segments.Count; i++)
        {
            if (rig.Segments[i].Part == BonePart.Hand) mask |= 1UL << i;
        }
        Assert.NotEqual(0UL, mask);
        return mask;
    }
}
