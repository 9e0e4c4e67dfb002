using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Puppet;

namespace Longarm.App.Showcase;

/// <summary>Knocks a puppet down on a loop: it falls limp as a ragdoll, lies a moment and gets back up.</summary>
internal sealed class ShowcaseKnockdown : Component
{
    private float clock;

    public float Period { get; set; } = 4.5f;

    public float KnockAt { get; set; } = 0.2f;

    /// <summary>Seconds into the loop at the start.</summary>
    public float StartClock { get; set; }

    /// <summary>The blow, in the body's own axes.</summary>
    public Vector3 Blow { get; set; } = new(0f, 12f, -60f);

    protected override void OnFirstActive() => clock = StartClock;

    protected override void OnFrame()
    {
        var previous = clock;
        clock = (clock + Scene.Clock.Delta) % Period;
        if (previous < KnockAt && clock >= KnockAt) GetComponent<Puppet>()?.KnockDown(Transform.TransformDirection(Blow));
    }
}
