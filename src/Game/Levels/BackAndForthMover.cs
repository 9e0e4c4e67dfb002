using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.Game.Levels;

/// <summary>
/// Moves arena geometry from its place to <see cref="Travel"/> away and back, easing at both ends, once every
/// <see cref="Period"/> seconds of game time. It drives a kinematic body so it shoves boxers instead of passing
/// through them; offsets are in the parent's space, so the arena can be placed anywhere.
/// </summary>
public sealed class BackAndForthMover : Component
{
    private Vector3 startLocal;
    private float elapsed;
    private Rigidbody? body;

    public Vector3 Travel;

    public float Period = 4f;

    /// <summary>Where in the cycle it starts, 0..1 (0.5 starts at the far end).</summary>
    public float Phase;

    /// <summary>0 at the start, 1 at the far end.</summary>
    public float Progress { get; private set; }

    protected override void OnCreated()
    {
        startLocal = Transform.LocalPosition;
        body = GetComponent<Rigidbody>();
        Apply(snap: true);
    }

    protected override void OnPhysicsStep()
    {
        elapsed += Scene.Clock.Delta;
        Apply(snap: false);
    }

    private void Apply(bool snap)
    {
        var period = Period > 0.01f ? Period : 0.01f;
        var cycle = elapsed / period + Phase;
        cycle -= MathF.Floor(cycle);
        Progress = 0.5f - 0.5f * MathF.Cos(cycle * MathF.Tau);
        var local = startLocal + Travel * Progress;
        var parent = Transform.Parent;
        var world = parent == null ? local : parent.TransformPoint(local);
        if (body != null && !snap) body.MovePosition(world);
        else Transform.Position = world;
    }
}
