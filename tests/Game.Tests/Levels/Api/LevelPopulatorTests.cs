/*
 * Checks when populators run while a level template is copied. A recording populator adds a marker
 * component to the level root, and the marker notes the number of enemy spots at the moment it is
 * created, which shows that the layout was already filled by then.
 */
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Levels;

namespace Longarm.Game.Tests.Levels.Api;

public class LevelPopulatorTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Starts at -1, which no count can be, so a creation hook that never ran differs from an
        /// empty layout.
        /// </summary>
        public int CreatedWithSpots = -1;

        protected override void OnCreated() => CreatedWithSpots = GetComponent<LevelLayout>()!.Enemies.Count;
    }

    private sealed class MarkingPopulator : ILevelPopulator
    {
        public List<string> Calls { get; } = [];

        public void Populate(SceneObject levelRoot, LevelLayout layout)
        {
            Calls.Add(layout.Definition.Name);
            levelRoot.AddComponent<Marker>();
        }
    }

    [Fact]
    public void Populators_fill_every_copy_before_its_components_are_created()
    {
        using var t = new TestScene();
        var library = LevelTemplateLibrary.Load(ContentLocator.Default());
        var populator = new MarkingPopulator();
        library.Builder.Populators.Add(populator);

        var a = t.Scene.Instantiate(library.Get("m01-trio-square"));
        var b = t.Scene.Instantiate(library.Get("m01-trio-square"));

        // Two copies of one template give two calls: populating happens per copy, not once per
        // template.
        Assert.Equal(["m01-trio-square", "m01-trio-square"], populator.Calls);
        Assert.Equal(3, a.GetComponent<Marker>()!.CreatedWithSpots);
        Assert.NotSame(a.GetComponent<LevelLayout>(), b.GetComponent<LevelLayout>());
    }
}
