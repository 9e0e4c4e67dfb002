using Longarm.Engine;
using Longarm.Engine.Testing;

namespace Longarm.App.Tests.Behaviour;

/// <summary>Compiling the game's code ahead, beside a running game, leaves the game exactly where it was.</summary>
public class CodeWarmupTests
{
    [Fact]
    public void Compiling_everything_on_another_thread_changes_nothing_the_running_scene_draws()
    {
        using var untouched = new TestScene(seed: 31);
        using var warmed = new TestScene(seed: 31);
        var compiled = 0;
        using (warmed.Scene.Enter())
        {
            var thread = new Thread(() => compiled = CodeWarmup.CompileAll());
            thread.Start();
            thread.Join();
        }

        // The engine and the game together are thousands of methods.
        Assert.True(compiled > 2000, $"{compiled} methods compiled");
        float[] Draws(TestScene t)
        {
            using var inside = t.Scene.Enter();
            return [GameRandom.Value, GameRandom.Value, GameRandom.Range(0, 1000)];
        }
        Assert.Equal(Draws(untouched), Draws(warmed));
    }
}
