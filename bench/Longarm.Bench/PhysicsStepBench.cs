using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.Bench;

/// <summary>
/// One physics step (the game's fixed step of 0.02 s, simulated as two pieces) with 60 dynamic capsules on a static
/// floor: kept awake and jostling, and settled into sleep. Allocations per step come from the memory diagnoser.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float Step = 0.02f;

    private Scene scene = null!;
    private PhysicsWorld world = null!;
    private readonly List<Rigidbody> capsules = [];
    private int tick;

    [Params(false, true)]
    public bool Settled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        scene = new Scene();
        world = PhysicsWorld.Get(scene);
        var floor = scene.CreateObject("Floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(60, 1, 60));
        capsules.Clear();
        for (var i = 0; i < 60; i++)
        {
            var o = scene.CreateObject("Capsule", new Vector3(i % 10 * 1.2f - 6f, 1f + i / 10 * 2.1f, i % 3 * 0.4f));
            var body = o.AddComponent<Rigidbody>();
            o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; });
            capsules.Add(body);
        }
        // Let the pile fall and settle, and the pools grow to size.
        for (var i = 0; i < 600; i++) Jostle();
        if (Settled)
        {
            for (var i = 0; i < 600; i++) world.Simulate(Step);
        }
    }

    [Benchmark]
    public void PhysicsStep()
    {
        if (Settled) world.Simulate(Step);
        else Jostle();
    }

    /// <summary>Small kicks keep every capsule awake, so the step does its full work.</summary>
    private void Jostle()
    {
        tick++;
        var kick = (tick & 1) == 0 ? 0.05f : -0.05f;
        for (var i = 0; i < capsules.Count; i++) capsules[i].AddImpulse(new Vector3(kick, 0.02f, -kick));
        world.Simulate(Step);
    }
}
