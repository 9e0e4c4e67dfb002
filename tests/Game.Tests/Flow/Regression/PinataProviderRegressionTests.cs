using Longarm.Game.Levels;

namespace Longarm.Game.Tests.Flow.Regression;

public class PinataProviderRegressionTests
{
    // The pinata test puts its provider on the generation manager and restarts; the restart initialises the level,
    // where the controller used to put its own provider straight back, so no pinata level was ever built.
    [Fact]
    public void A_provider_put_on_the_generation_manager_outlives_the_restart_until_a_regular_one_replaces_it()
    {
        using var w = new FlowWorld(level: 5, configure: f => f.Controller.UseNewLevels = true);
        w.T.Frame();
        Assert.True(w.Controller.CurrentLevelBehaviour!.GetComponent<LevelLayout>()!.Definition.Boss);

        w.Generation.Clear();
        w.Generation.provider = w.Controller.piniataLevelsProvider;
        w.Generation.provider!.Initialize();
        w.Levels.RestartLevel();
        Assert.Same(w.Controller.piniataLevelsProvider, w.Generation.provider);
        Assert.True(w.CurrentPart.isPinataLevel);
        Assert.NotNull(w.CurrentPart.Pinata);

        // A level later (and a loss in between) the variant still holds.
        w.Levels.CompleteLevel();
        Assert.Same(w.Controller.piniataLevelsProvider, w.Generation.provider);

        // Withdrawn: the regular levels go back on, and from then on the controller chooses again.
        w.Generation.Clear();
        w.Generation.provider = w.Controller.newLevelsProvider;
        w.Generation.provider!.Initialize();
        w.Levels.GoToLevelImmediate(5);
        w.Levels.RestartLevel();
        Assert.Same(w.Controller.newLevelsProvider, w.Generation.provider);
        Assert.False(w.CurrentPart.isPinataLevel);
        w.Controller.UseShields = true;
        w.Levels.CompleteLevel();
        Assert.Same(w.Controller.shieldLevelsProvider, w.Generation.provider);
    }
}
