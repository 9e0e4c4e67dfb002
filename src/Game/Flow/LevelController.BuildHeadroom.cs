namespace Longarm.Game.Flow;

// A level build makes a few megabytes of new objects in one frame. Were a collection of the youngest generation to
// start in that frame, it would copy the half-built level on top of the build; and when the frame before held a
// nearly full generation, one starts there more often than not. So once a level is won or lost (the next build
// waits behind the award or the retry, while nothing is fighting) the young generation is emptied in the frame
// after, which is cheap then, and the build that follows starts with all of it to fill. Collections change nothing
// the game sees.
public partial class LevelController
{
    private bool collectBeforeNextBuild;

    /// <summary>How many times the young generation was emptied ahead of a build.</summary>
    public int CollectionsBeforeBuilds { get; private set; }

    private void CollectBeforeNextBuild() => collectBeforeNextBuild = true;

    protected override void OnFrame()
    {
        if (!collectBeforeNextBuild) return;
        collectBeforeNextBuild = false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        CollectionsBeforeBuilds++;
    }
}
