using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Gloves;

/// <summary>
/// An effect made from a glove's properties (a trail, a burst, a sparkle): plays and stops every particle system
/// and trail below its object together.
/// </summary>
public class GloveEffect : Component
{
    private readonly List<ParticleSystem> systems = [];
    private readonly List<TrailRenderer> trails = [];
    private bool collected;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        Collect();
        IsPlaying = true;
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i].Clear();
            trails[i].Emitting = true;
        }
        for (var i = 0; i < systems.Count; i++) systems[i].Play(withChildren: false);
    }

    /// <summary>
    /// Plays the effect again from its start, even while an earlier play is still going (its sparks live on where
    /// they are).
    /// </summary>
    public void Replay()
    {
        Collect();
        IsPlaying = true;
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i].Clear();
            trails[i].Emitting = true;
        }
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Stop(withChildren: false);
            systems[i].Play(withChildren: false);
        }
    }

    /// <summary>Keeps the effect's object when a play ends, so it can be played again.</summary>
    public void KeepWhenDone()
    {
        Collect();
        for (var i = 0; i < systems.Count; i++) systems[i].StopAction = ParticleStopAction.None;
    }

    public void Stop()
    {
        Collect();
        IsPlaying = false;
        for (var i = 0; i < trails.Count; i++) trails[i].Emitting = false;
        for (var i = 0; i < systems.Count; i++) systems[i].Stop(withChildren: false);
    }

    protected override void OnCreated() => Collect();

    private void Collect()
    {
        if (collected) return;
        collected = true;
        Object.GetComponentsInChildren(systems, includeInactive: true);
        Object.GetComponentsInChildren(trails, includeInactive: true);
    }
}
