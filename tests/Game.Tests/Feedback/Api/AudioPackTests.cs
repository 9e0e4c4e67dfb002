/*
 * Checks how AudioPack moves its selected index and which clip it answers with, using silent clips
 * made in memory. Next and Previous move the index, Reset returns it to 0, GetRandom leaves it
 * alone, and an empty pack falls back to its default clip.
 */
using Longarm.Engine;
using Longarm.Engine.Audio;
using Longarm.Game.Feedback;

namespace Longarm.Game.Tests.Feedback.Api;

public class AudioPackTests
{
    private static readonly AudioClip[] Three = [AudioClip.Silence("a", 1f), AudioClip.Silence("b", 1f), AudioClip.Silence("c", 1f)];

    /// <summary>
    /// Only the sign of step matters. From 2, a step forward gives 0 with loop and stays at 2
    /// without; from 0, a step back gives 2 or stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true, 2)]
    [InlineData(0, -1, false, 0)]
    [InlineData(2, 1, true, 0)]
    [InlineData(2, 1, false, 2)]
    [InlineData(1, 1, false, 2)]
    [InlineData(1, -1, true, 0)]
    public void Next_and_previous_wrap_with_loop_and_stop_at_the_ends_without(int from, int step, bool loop, int expected)
    {
        var pack = new AudioPack(Three) { selectedAudioClipIndex = from };
        var clip = step > 0 ? pack.Next(loop) : pack.Previous(loop);
        Assert.Equal(expected, pack.selectedAudioClipIndex);
        Assert.Same(Three[expected], clip);
        Assert.Same(clip, pack.SelectedAudioClip);
    }

    [Fact]
    public void An_empty_pack_answers_with_its_default_clip_and_reset_goes_back_to_the_first()
    {
        var fallback = AudioClip.Silence("default", 1f);
        var empty = new AudioPack([], fallback);
        Assert.Same(fallback, empty.Next(true));
        Assert.Same(fallback, empty.Previous(false));
        Assert.Same(fallback, empty.GetRandom());
        Assert.Same(fallback, empty.SelectedAudioClip);

        var pack = new AudioPack(Three);
        // Moves the index from 0 to 1, so that the reset has something to undo.
        pack.Next(false);
        pack.Reset();
        Assert.Equal(0, pack.selectedAudioClipIndex);
        Assert.Equal(3, pack.Clips.Count);
    }

    [Fact]
    public void A_random_clip_comes_from_the_pack_and_leaves_the_selection_alone()
    {
        GameRandom.InitState(7);
        var pack = new AudioPack(Three);
        var seen = new HashSet<AudioClip?>();
        // Even draws would miss one of three clips in sixty tries less than once in a billion
        // runs, and the fixed seed makes the sequence repeatable.
        for (var i = 0; i < 60; i++) seen.Add(pack.GetRandom());
        Assert.Equal(3, seen.Count);
        Assert.Equal(0, pack.selectedAudioClipIndex);
    }
}
