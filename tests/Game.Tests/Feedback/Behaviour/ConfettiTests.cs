/*
 * Checks the confetti that EffectsManager spawns: that it bursts, removes itself, ignores pause,
 * appears in front of the camera and can be replaced by a table from scene data. PlayConfetti
 * returns the spawned copy, or null when the type has no template, and the tests follow that copy
 * as they advance the scene.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Feedback;

namespace Longarm.Game.Tests.Feedback.Behaviour;

public class ConfettiTests
{
    /// <summary>
    /// A confetti copy may hold several particle systems among its children, so their live pieces
    /// are added up.
    /// </summary>
    private static int Pieces(SceneObject root)
    {
        var systems = new List<ParticleSystem>();
        root.GetComponentsInChildren(systems);
        var n = 0;
        foreach (var s in systems) n += s.ParticleCount;
        return n;
    }

    [Theory]
    [InlineData(EffectsManager.ConfettiType.Confetti_1)]
    [InlineData(EffectsManager.ConfettiType.Confetti_2)]
    [InlineData(EffectsManager.ConfettiType.Confetti_3)]
    [InlineData(EffectsManager.ConfettiType.Confetti_4)]
    public void Each_confetti_bursts_and_clears_itself_away_once_the_last_piece_is_gone(EffectsManager.ConfettiType type)
    {
        using var t = new TestScene();
        var effects = t.Add<EffectsManager>();
        var copy = effects.PlayConfetti(type);
        Assert.NotNull(copy);
        // Gives the burst time to emit, yet is short enough that the pieces are still alive when
        // counted.
        t.Seconds(0.6f);
        Assert.True(Pieces(copy) > 20, $"{type} burst only {Pieces(copy)} pieces");
        t.Seconds(8f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Confetti_keeps_falling_while_the_game_is_paused()
    {
        using var t = new TestScene();
        var effects = t.Add<EffectsManager>();
        // With a time scale of 0 game time stands still, so the copy can only finish and be
        // destroyed if it runs on unscaled time.
        t.Scene.Clock.TimeScale = 0f;
        var copy = effects.PlayConfetti(EffectsManager.ConfettiType.Confetti_3)!;
        t.Seconds(8f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Confetti_bursts_in_front_of_the_main_camera()
    {
        using var t = new TestScene();
        var cameraObject = t.Create("Main Camera");
        // A moved and turned camera tells a placement relative to the camera from one at a fixed
        // spot in the world.
        cameraObject.Transform.SetPositionAndRotation(new Vector3(3f, 5f, -8f), MathX.Euler(20f, 30f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        var effects = t.Add<EffectsManager>();
        var copy = effects.PlayConfetti(EffectsManager.ConfettiType.Confetti_3)!;
        var seen = camera.WorldToViewportPoint(copy.Transform.Position);
        // Viewport coordinates run from 0 to 1, so 0.5 on both axes is the middle of the picture;
        // Z is the distance in front of the camera.
        Assert.Equal(0.5f, seen.X, 3);
        Assert.Equal(0.5f, seen.Y, 3);
        Assert.True(seen.Z > 1f);
    }

    [Fact]
    public void A_table_from_scene_data_replaces_the_built_in_confetti_and_a_missing_type_plays_nothing()
    {
        using var t = new TestScene();
        var built = 0;
        // The template builds nothing visible and just counts, so built shows that this one was
        // used and not a built-in one.
        var own = new Template("Own Confetti", _ => built++);
        var effects = t.Create("Effects").AddComponent<EffectsManager>(e => e.confettis = [new Confetti(EffectsManager.ConfettiType.Confetti_2, own)]);
        Assert.NotNull(effects.PlayConfetti(EffectsManager.ConfettiType.Confetti_2));
        Assert.Equal(1, built);
        // The table replaces the built-in set instead of adding to it: Confetti_1 has no entry
        // now, and the lookup holds a single template.
        Assert.Null(effects.PlayConfetti(EffectsManager.ConfettiType.Confetti_1));
        Assert.Single(effects.confettiTemplateByConfettiType);
    }
}
