/*
 * Copies and sorts its keys once at construction; Evaluate relies on that order and on at least
 * one key being present.
 */
namespace Longarm.Engine.Rendering;

/// <summary>A value over a time in 0..1, linear between keys (a trail's width, a particle's size over its life).</summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] keys;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        // No keys means a constant 1. The copy keeps the sort from reordering the caller's array.
        this.keys = keys.Length == 0 ? [(0f, 1f)] : [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public static FloatCurve Constant(float value) => new((0f, value));

    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public int KeyCount => keys.Length;

    public (float Time, float Value) GetKey(int index) => keys[index];

    public float Evaluate(float t)
    {
        var k = keys;
        // NaN and both infinities give the first key's value.
        if (!float.IsFinite(t) || t <= k[0].Time) return k[0].Value;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            // With keys (0, 2) and (1, 4), t = 0.25 gives f = 0.25 and returns 2.5.
            var span = k[i].Time - k[i - 1].Time;
            var f = span <= 0f ? 1f : (t - k[i - 1].Time) / span;
            return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * f;
        }
        return k[^1].Value;
    }
}
