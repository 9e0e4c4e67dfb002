using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Flow.Behaviour;

/// <summary>The young generation is emptied once a level ends, in the frame after, before the build that follows.</summary>
public class BuildHeadroomTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_is_followed_by_one_collection_in_the_frame_after_and_none_while_it_is_played(bool won)
    {
        using var w = new FlowWorld();
        w.T.Frame();
        w.Levels.StartLevel();
        w.T.Frames(30);
        Assert.Equal(0, w.Controller.CollectionsBeforeBuilds);

        if (won)
        {
            w.BeatCurrentPart();
        }
        else
        {
            w.Levels.LoseLevel();
            Assert.Equal(0, w.Controller.CollectionsBeforeBuilds);
            w.T.Frame();
        }
        Assert.Equal(won ? LevelStateType.Won : LevelStateType.Lost, w.Levels.LevelState);
        Assert.Equal(1, w.Controller.CollectionsBeforeBuilds);
        w.T.Frames(30);
        Assert.Equal(1, w.Controller.CollectionsBeforeBuilds);

        // The build after the end (the level ahead, or both again after a loss) is what the collection made room for.
        var built = w.Controller.LevelsBuilt;
        w.Levels.CompleteLevel();
        Assert.Equal(built + (won ? 1 : 2), w.Controller.LevelsBuilt);
    }
}
