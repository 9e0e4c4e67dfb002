/*
 * Trims the collector each frame from its first copy onward and stops at the first one within
 * range, so a far copy behind a near one stays for now.
 */
using System.Numerics;
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>Drops the oldest copies once they are farther than <see cref="distance"/> from the target.</summary>
public class DistanceBasedCollectorModifier : CollectorModifier
{
    private float _distance = 40f;

    public float distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, 0f, 10000f);
    }

    protected override void OnFrame()
    {
        if (collector == null) return;
        var target = TargetManager.Instance?.Target;
        if (target == null) return;
        var targetPosition = target.Transform.Position;
        while (true)
        {
            if (DropDeadHead(collector)) continue;
            var first = collector.FirstCollectedEntity;
            // The limit itself is kept: at 40, a copy 40 away stays and one 41 away goes.
            if (first == null || Vector3.Distance(first.Transform.Position, targetPosition) <= _distance) return;
            collector.ClearFirst();
        }
    }
}
