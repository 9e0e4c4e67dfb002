/*
 * Checks the shipped animation files against what the game asks of them: parameter names, fist
 * events, state changes and allocation-free playback. The tests load the content through Content,
 * which other test classes also call, and drive the Boxer controller by setting parameters and
 * stepping time. Punches run on layer 1 and return to its Empty state, while walking, staggering,
 * flipping and dying are followed on the base layer.
 */
using System.Runtime.CompilerServices;
using Longarm.Engine.Animation;
using Longarm.Engine.Platform;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;
using Longarm.Tests;

namespace Longarm.Engine.Tests.Animation.Robustness;

public class AnimationContentTests
{
    /// <summary>
    /// The controller is searched for these by text, so a name changed in the content fails here.
    /// FindParameter gives a negative index for a name it lacks.
    /// </summary>
    private static readonly string[] SharedNames =
        ["ReceiveHit", "HitDirection", "Forward", "Direction", "StartMoving", "StopMoving", "Backflip", "Fall", "LeftHook", "RightHook", "Dead", "Punch"];

    [Fact]
    public void Every_animation_file_loads_and_the_boxer_controller_declares_every_name_the_game_uses()
    {
        var library = AnimationLibrary.Load(Content());
        // A lower bound, so new clips can be added without touching the test.
        Assert.True(library.Clips.Count >= 10, $"only {library.Clips.Count} clips loaded");
        var boxer = library.GetController("Boxer");
        foreach (var name in SharedNames) Assert.True(boxer.FindParameter(name) >= 0, $"the boxer controller has no parameter '{name}'");
        foreach (var clip in library.Clips.Values)
        {
            Assert.True(clip.Length > 0f);
            // A clip that tracks no bones would play without moving anything.
            Assert.NotEmpty(clip.TrackedBones);
        }
    }

    [Theory]
    [InlineData("LeftHook", "OnLeftPunchAnimationEvent")]
    [InlineData("RightHook", "OnRightPunchAnimationEvent")]
    [InlineData("Punch", "OnRightPunchAnimationEvent")]
    public void Each_punch_of_the_boxer_raises_its_fist_out_event_once(string trigger, string fistEvent)
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, AnimationLibrary.Load(Content()).GetController("Boxer"));
        var heard = new List<string>();
        a.OnAnimationEvent += heard.Add;
        t.Seconds(0.5f);
        a.SetTrigger(trigger);
        t.Seconds(1.5f);
        // The handler hears events of any name, so comparing the whole list catches a wrong or
        // extra event as well as a repeated one.
        Assert.Equal([fistEvent], heard);
        Assert.Equal("Empty", a.GetCurrentStateName(1));

        // Two requests in quick succession throw two fists, one after the other.
        heard.Clear();
        a.SetTrigger(trigger);
        t.Seconds(0.1f);
        // The first punch is still under way, so this request has to wait and start a second punch
        // afterwards. Losing it would leave one event in the list.
        a.SetTrigger(trigger);
        t.Seconds(2f);
        Assert.Equal([fistEvent, fistEvent], heard);
    }

    [Fact]
    public void The_boxer_walks_staggers_flips_falls_and_dies_on_its_parameters()
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, AnimationLibrary.Load(Content()).GetController("Boxer"));
        t.Frame();
        Assert.Equal("Idle", a.GetCurrentStateName());
        a.SetTrigger("StartMoving");
        a.SetFloat("Forward", 1f);
        t.Seconds(0.5f);
        Assert.Equal("Locomotion", a.GetCurrentStateName());
        var stepping = StickmanFixture.Direction(a, BoneId.ThighL);

        a.SetFloat("HitDirection", 0f);
        a.SetFloat("ReceiveHit", 1f);
        t.Seconds(0.05f);
        // The float must be lowered by hand, or the stagger could be entered again after it ends.
        a.SetFloat("ReceiveHit", 0f);
        t.Seconds(0.1f);
        Assert.Equal("ReceiveHit", a.GetCurrentStateName());
        t.Seconds(0.6f);
        // StopMoving was never set, so the stagger leads back to walking and not to Idle.
        Assert.Equal("Locomotion", a.GetCurrentStateName());

        a.SetTrigger("Backflip");
        t.Seconds(0.5f);
        Assert.Equal("Backflip", a.GetCurrentStateName());
        // The spine normally points up, so a negative Y means the body is turned over.
        Assert.True(StickmanFixture.Direction(a, BoneId.Spine).Y < 0f, "half-way through the backflip the boxer is upside down");
        t.Seconds(1f);
        Assert.Equal("Locomotion", a.GetCurrentStateName());

        a.SetTrigger("Dead");
        t.Seconds(1.5f);
        Assert.Equal("Dead", a.GetCurrentStateName());
        Assert.True(StickmanFixture.Position(a, BoneId.Head).Y < 0.5f, "a dead boxer lies on the floor");
        a.SetTrigger("Fall"); // nothing happens to a dead boxer
        t.Seconds(0.3f);
        Assert.Equal("Dead", a.GetCurrentStateName());
        Assert.NotEqual(stepping, StickmanFixture.Direction(a, BoneId.ThighL));
    }

    [Fact]
    public void A_boxer_animating_every_frame_allocates_nothing()
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, AnimationLibrary.Load(Content()).GetController("Boxer"));
        var heard = 0;
        a.AddEventListener("OnLeftPunchAnimationEvent", () => heard++);
        // Calls Advance directly rather than stepping the scene, so the measurement covers the
        // animator's work alone. The periods of 40, 90 and 200 frames make punches, hits and flips
        // overlap in changing ways.
        void Cycle(int frame)
        {
            a.SetFloat("Forward", MathF.Sin(frame * 0.05f));
            a.SetFloat("Direction", MathF.Cos(frame * 0.03f));
            if (frame % 40 == 0) a.SetTrigger("LeftHook");
            if (frame % 90 == 0) a.SetFloat("ReceiveHit", 1f);
            if (frame % 90 == 4) a.SetFloat("ReceiveHit", 0f);
            if (frame % 200 == 0) a.SetTrigger("Backflip");
            a.Advance(1f / 60f);
        }
        // A warm-up of 300 frames goes through punch, hit and backflip requests, so costs paid
        // only on first use are not counted.
        for (var i = 0; i < 300; i++) Cycle(i);
        var next = 300;
        // next lives outside the action, so a repeated call plays the following 600 frames instead
        // of the same ones again.
        Assert.Equal(0, Allocation.Cheapest(() => { for (var end = next + 600; next < end; next++) Cycle(next); }));
        // Guards against an empty success: 900 frames ask for a left hook 23 times, so an animator
        // that did nothing would fail here.
        Assert.True(heard > 10);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file. The search climbs from there to
    /// the folder holding Longarm.slnx and uses its content folder, so the tests read the files in
    /// the source tree. If no such folder is found, the default location is used.
    /// </summary>
    internal static ContentLocator Content([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Longarm.slnx"))) return new ContentLocator(Path.Combine(dir.FullName, "content"));
        }
        return ContentLocator.Default();
    }
}
