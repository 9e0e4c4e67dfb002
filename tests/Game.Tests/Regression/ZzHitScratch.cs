/*
 * Prints how many bytes the game allocates per frame around punches and hits, for a person to
 * read; nothing here asserts on the figures, so a run fails only by an exception. Each test sets
 * up a fight, reads the thread's allocation counter before and after a frame, and writes out the
 * frames that cost something. Ticks runs beside this in four of the tests and samples which types
 * are allocated, once its switch is on. The first punches or hits are mostly kept out of the
 * samples, because they build things that later ones reuse.
 */
using System.Diagnostics.Tracing;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Player;
using Longarm.Game.Publisher;
using Xunit.Abstractions;

namespace Longarm.Game.Tests.Regression;

public class ZzHitScratch(ITestOutputHelper output)
{
    /// <summary>
    /// Samples allocations by type from the runtime's own events. The runtime raises an allocation
    /// tick for roughly every 100 KB allocated and names the type that crossed the mark, so the
    /// counts are a statistical picture: 3 ticks mean about 300 KB, and a rare small type may not
    /// appear. The events cover the whole process, while the byte counts in the tests cover the
    /// test's thread alone.
    /// </summary>
    private sealed class Ticks : EventListener
    {
        public readonly Dictionary<string, long> ByType = [];
        public bool On;
        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation ticks are verbose events, so a lower level would leave the dictionary
            // empty.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The event name can carry a version suffix, hence the prefix test.
            if (!On || !e.EventName!.StartsWith("GCAllocationTick")) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            // Events can arrive on a thread other than the test's, so the update is locked.
            lock (ByType) ByType[name] = ByType.GetValueOrDefault(name) + 1;
        }
    }

    [Fact]
    public void Composed()
    {
        using var t = new TestScene(withFiles: true);
        var scene = t.Scene;
        t.Settings.SetInt("Level", 2);
        PublisherServices.Start(scene, new PublisherOptions());
        GameComposition.Build(scene);
        t.Frames(30);
        var input = scene.Input;
        var touch = new Vector2(270f, 300f);
        // The pointer stays down for two frames, so that the game sees the press before the
        // release; setting both without a frame between would leave just the release.
        input.SetPointer(touch, true);
        t.Frames(2);
        input.SetPointer(touch, false);
        var player = scene.FindFirst<PlayerBehaviour>()!;
        var health = player.GetComponentInParent<BoxerBehaviour>()?.BoxerHealthBehaviour ?? player.Object.GetComponentInChildren<BoxerHealthBehaviour>()!;
        output.WriteLine($"health object {health.Object.Name}");
        using var ticks = new Ticks();
        ticks.On = true;
        var last = health.CurrentHealth;
        for (var f = 0; f < 1200; f++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            t.Frame();
            // Read before anything is printed: the strings built for the output below fall between
            // this reading and the next frame's first one, and so are not charged to the game.
            var d = GC.GetAllocatedBytesForCurrentThread() - b;
            if (health.CurrentHealth != last) { output.WriteLine($"player health {health.CurrentHealth} at frame {f}"); last = health.CurrentHealth; }
            if (d > 2000) output.WriteLine($"  frame {f}: {d}");
        }
        foreach (var kv in ticks.ByType.OrderByDescending(k => k.Value)) output.WriteLine($"  {kv.Value} x100KB {kv.Key}");
        output.WriteLine($"errors {Log.ErrorCount} state {LevelManager.Instance!.LevelState}");
    }

    [Fact]
    public void PlayerPunches()
    {
        using var ring = new Longarm.Game.Tests.Enemies.EnemyRing();
        ring.Fight(3, (Longarm.Game.Tests.Enemies.EnemyRing.Brain() with { HitDetectionChance = 0f }, new Vector3(0f, 0f, 3f)));
        ring.Steps(1);
        var enemy = ring.Enemy();
        var head = enemy.BoxerBehaviour!.RagdollBehaviour!.Head!;
        var health = ring.Enemies[0].Health;
        using var ticks = new Ticks();
        for (var n = 0; n < 4; n++)
        {
            // Punch 0 warms up; punches 1 to 3 are sampled by type. The byte figures are printed
            // for all four.
            ticks.On = n >= 1;
            var last = health.CurrentHealth;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var shot = ring.PlayerGloves.ShootRightGlove(head, 0f);
            var frames = new List<string>();
            for (var f = 0; f < 300; f++)
            {
                var b = GC.GetAllocatedBytesForCurrentThread();
                ring.Steps(1);
                var d = GC.GetAllocatedBytesForCurrentThread() - b;
                // An entry such as 12:128 means that step 12 allocated 128 bytes; silent steps are
                // left out. The list and its strings do count towards the punch's total printed
                // below, but not towards the entries, since d is read first.
                if (d > 0) frames.Add($"{f}:{d}");
            }
            output.WriteLine($"punch {n} shot {shot}: health {last} -> {health.CurrentHealth} allocated {GC.GetAllocatedBytesForCurrentThread() - before} frames {string.Join(" ", frames)}");
        }
        foreach (var kv in ticks.ByType.OrderByDescending(k => k.Value)) output.WriteLine($"  {kv.Value} x100KB {kv.Key}");
        output.WriteLine($"errors {Log.ErrorCount}");
    }

    [Fact]
    public void Pieces()
    {
        using var ring = new Longarm.Game.Tests.Enemies.EnemyRing();
        ring.Fight(3, (Longarm.Game.Tests.Enemies.EnemyRing.Brain() with { HitDetectionChance = 0f }, new Vector3(0f, 0f, 3f)));
        ring.Steps(1);
        var popups = Longarm.Game.Screens.PopUps.PopUpManager.Instance!.textPopUpController;
        var props = Longarm.Game.Tests.Gloves.GloveWorld.Properties();
        // Splits a cost in two: what the call itself allocates, and what the following frames
        // allocate while its effect plays out. The caller creates the delegate before b is read,
        // so it is not in the figures.
        long Measure(Action a, int frames)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            a();
            var mid = GC.GetAllocatedBytesForCurrentThread();
            ring.Steps(frames);
            var e = GC.GetAllocatedBytesForCurrentThread();
            output.WriteLine($"    call {mid - b}, frames {e - mid}");
            return e - b;
        }
        // Round 0 includes what is built on first use; rounds 1 and 2 show what a repeat costs.
        for (var i = 0; i < 3; i++)
        {
            output.WriteLine("popup " + Measure(() => popups.PopUp("-12", Longarm.Engine.Color.White, new Vector3(0, 1.5f, 3)), 80));
            // Makes a new burst object each round instead of replaying one, so this is the price
            // of a fresh copy.
            output.WriteLine("burst " + Measure(() => { var o = ring.Scene.Instantiate(props.HitParticles!, new Vector3(0, 1.5f, 3), Quaternion.Identity); (o.GetComponent<Longarm.Game.Gloves.GloveEffect>() ?? o.AddComponent<Longarm.Game.Gloves.GloveEffect>()).Play(); }, 60));
            output.WriteLine("string " + Measure(() => (-12f).ToString(System.Globalization.CultureInfo.InvariantCulture), 0));
            // The baseline: 60 frames with no action, to be subtracted from the burst's 60.
            output.WriteLine("idle " + Measure(() => { }, 60));
        }
    }

    [Fact]
    public void Ring()
    {
        var library = BoxerLibrary.Load(Longarm.Engine.Platform.ContentLocator.Default());
        var roster = Longarm.Game.Enemies.EnemyRoster.Load(library);
        using var ring = new Longarm.Game.Tests.Enemies.EnemyRing(seed: 7) { BodyOf = n => library.GetDefinition(n) };
        ring.Gloves = Longarm.Game.Gloves.GloveLibrary.Load(Longarm.Engine.Platform.ContentLocator.Default()).Plain;
        var brain = roster.Enemies.Values.First() with { DamageMultiplier = 0.1f };
        output.WriteLine($"brain {brain.Name}");
        ring.Fight(5, (brain, new Vector3(0f, 0f, 8f)));
        var health = ring.Player!.Health;
        using var ticks = new Ticks();
        var last = health.CurrentHealth;
        var hits = 0;
        var total = 0L;
        for (var f = 0; f < 1500; f++)
        {
            // Set before the step, so sampling starts with the frame after the first hit. The byte
            // total below already includes the frame of that hit, because hits is raised before it
            // is tested.
            ticks.On = hits >= 1;
            var b = GC.GetAllocatedBytesForCurrentThread();
            ring.Steps(1);
            var d = GC.GetAllocatedBytesForCurrentThread() - b;
            // Two blows within one frame lower the health once and count as one hit.
            if (health.CurrentHealth < last) { hits++; last = health.CurrentHealth; output.WriteLine($"hit {hits} at frame {f}"); }
            if (hits >= 1) total += d;
            if (d > 2000) output.WriteLine($"  frame {f}: {d}");
            if (hits >= 3) break;
        }
        output.WriteLine($"total after first hit {total}");
        foreach (var kv in ticks.ByType.OrderByDescending(k => k.Value)) output.WriteLine($"  {kv.Value} x100KB {kv.Key}");
        output.WriteLine($"errors {Log.ErrorCount}");
    }

    [Fact]
    public void Scratch()
    {
        using var t = new TestScene(withFiles: true);
        var scene = t.Scene;
        t.Settings.SetInt("Level", 2);
        PublisherServices.Start(scene, new PublisherOptions());
        GameComposition.Build(scene);
        t.Frames(30);
        var input = scene.Input;
        var touch = new Vector2(270f, 300f);
        input.SetPointer(touch, true);
        t.Frames(2);
        input.SetPointer(touch, false);
        t.Frames(60);
        var player = scene.FindFirst<PlayerBehaviour>()!;
        using var ticks = new Ticks();
        for (var n = 0; n < 4; n++)
        {
            // The swings alternate sides, so punches 0 and 1 warm up one side each, and 2 and 3
            // sample both again.
            ticks.On = n >= 2;
            var swing = new Vector2(n % 2 == 0 ? 200f : -200f, 80f);
            // Taken before the gesture, so the total also holds its three frames, which the
            // per-frame list leaves out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var shots = player.NumberOfShotsMade;
            input.SetPointer(touch, true);
            t.Frame();
            input.SetPointer(touch + swing, true);
            t.Frames(2);
            input.SetPointer(touch + swing, false);
            var frames = new List<string>();
            for (var f = 0; f < 150; f++)
            {
                var b = GC.GetAllocatedBytesForCurrentThread();
                t.Frame();
                var d = GC.GetAllocatedBytesForCurrentThread() - b;
                if (d > 0) frames.Add($"{f}:{d}");
            }
            // Shots are those of this punch; misses are the running count since the start.
            output.WriteLine($"punch {n}: shots {player.NumberOfShotsMade - shots} misses {player.NumberOfMissesMade} allocated {GC.GetAllocatedBytesForCurrentThread() - before}  frames {string.Join(" ", frames)}");
        }
        foreach (var kv in ticks.ByType.OrderByDescending(k => k.Value)) output.WriteLine($"  {kv.Value} x100KB {kv.Key}");
        output.WriteLine($"errors {Log.ErrorCount}");
    }
}
