using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Behaviour;

/// <summary>
/// Each scene is the running one while it works, whichever scene was made last, and keeps its own services and
/// generator: what the game's class-wide names rely on to answer for the scene that asks.
/// </summary>
public class RunningSceneTests
{
    private sealed class Witness : Component
    {
        public readonly List<Scene?> Seen = [];

        protected internal override void OnCreated() => Seen.Add(Scene.Active);

        protected internal override void OnFrame() => Seen.Add(Scene.Active);

        protected internal override void OnDestroyed() => Seen.Add(Scene.Active);
    }

    [Fact]
    public void A_scene_is_the_running_one_in_its_hooks_even_after_another_scene_was_made()
    {
        using var a = new TestScene();
        var witness = a.Add<Witness>();
        using var b = new TestScene();
        Assert.Same(b.Scene, Scene.Active);

        a.Frame();
        witness.Object.Destroy();
        a.Frame();

        Assert.All(witness.Seen, s => Assert.Same(a.Scene, s));
        Assert.Equal(4, witness.Seen.Count); // created, two frames, and destroyed at the end of the second
        // Its work done, the thread goes back to the scene that ran before.
        Assert.Same(b.Scene, Scene.Active);
    }

    [Fact]
    public void Entering_a_scene_lasts_for_the_scope_and_nests()
    {
        using var a = new TestScene();
        using var b = new TestScene();
        using (a.Scene.Enter())
        {
            Assert.Same(a.Scene, Scene.Active);
            using (b.Scene.Enter()) Assert.Same(b.Scene, Scene.Active);
            Assert.Same(a.Scene, Scene.Active);
        }
        Assert.Same(b.Scene, Scene.Active);
        default(SceneScope).Dispose();
        Assert.Same(b.Scene, Scene.Active);
    }

    [Fact]
    public void Two_scenes_keep_their_own_services_and_draw_their_own_sequences()
    {
        using var a = new TestScene(seed: 3);
        using var b = new TestScene(seed: 3);
        a.Scene.Services.GetOrAdd<List<int>>().Add(1);
        Assert.Empty(b.Scene.Services.GetOrAdd<List<int>>());
        Assert.Null(a.Scene.Services.Get<string>());
        a.Scene.Services.Set<List<int>>(null);
        Assert.Null(a.Scene.Services.Get<List<int>>());

        float drawA, drawB;
        using (a.Scene.Enter()) drawA = GameRandom.Value;
        // Drawing in one scene leaves the other's sequence where it was.
        using (b.Scene.Enter()) drawB = GameRandom.Value;
        Assert.Equal(drawA, drawB);
    }
}
