using System.Numerics;
using Longarm.Engine.Tweening;

namespace Longarm.Engine.Animation;

/// <summary>
/// The keys of one bone (or of the root offset) in time order. Values are interpolated component by component with
/// each key's easing, so a rotation keyed 0 → −180 → −360 turns all the way round (a backflip).
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKey> keys = [];

    public IReadOnlyList<AnimationKey> Keys => keys;

    /// <summary>Adds a key in time order; a key at the same time as an existing one replaces it.</summary>
    public void Add(AnimationKey key)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
    }

    /// <summary>
    /// The value at <paramref name="time"/> (seconds into a clip of <paramref name="length"/>). Before the first key and
    /// after the last the ends hold, except that a looping clip eases from its last key round to its first.
    /// </summary>
    public Vector3 Evaluate(float time, float length, bool loop)
    {
        var n = keys.Count;
        if (n == 0) return Vector3.Zero;
        var first = keys[0];
        if (n == 1) return first.Value;
        var last = keys[n - 1];
        if (time <= first.Time || time >= last.Time)
        {
            if (!loop) return time <= first.Time ? first.Value : last.Value;
            var gap = length - last.Time + first.Time;
            if (gap <= 1e-6f) return time <= first.Time ? first.Value : last.Value;
            var into = time >= last.Time ? time - last.Time : time + length - last.Time;
            return Interpolate(last.Value, first.Value, first.Ease, into / gap);
        }
        var k = 1;
        while (k < n - 1 && keys[k].Time < time) k++;
        var a = keys[k - 1];
        var b = keys[k];
        var span = b.Time - a.Time;
        return span <= 1e-6f ? b.Value : Interpolate(a.Value, b.Value, b.Ease, (time - a.Time) / span);
    }

    private static Vector3 Interpolate(Vector3 from, Vector3 to, Ease ease, float u)
    {
        var e = Easing.Evaluate(ease, u);
        return from + (to - from) * e;
    }
}
