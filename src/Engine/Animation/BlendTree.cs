using System.Numerics;

namespace Longarm.Engine.Animation;

/// <summary>
/// Clips mixed by one or two float parameters: in one dimension the two clips whose thresholds surround the value;
/// in two (a walk by "Direction" and "Forward") weights by gradient bands, so each clip plays alone at its own point
/// and blends smoothly between. The children play in step: one normalised time, a length weighted by the mix.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<BlendTreeChild> children = [];
    private int[] order = [];

    public BlendTree(string name, string parameterX, string? parameterY = null)
        : base(name)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public string ParameterX { get; }

    /// <summary>The second parameter; null for a one-dimensional tree.</summary>
    public string? ParameterY { get; }

    public bool IsTwoDimensional => ParameterY != null;

    public IReadOnlyList<BlendTreeChild> Children => children;

    public override bool IsLooping => children.Count > 0 && children[0].Clip.Loop;

    public BlendTree Add(AnimationClip clip, float x, float y = 0f)
    {
        children.Add(new BlendTreeChild(clip, new Vector2(x, y)));
        // Thresholds in ascending order for the one-dimensional lookup; equal thresholds keep their order.
        order = new int[children.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var c = children[a].Position.X.CompareTo(children[b].Position.X);
            return c != 0 ? c : a.CompareTo(b);
        });
        return this;
    }

    /// <summary>Writes each child's weight for the parameter values; the weights add up to 1.</summary>
    internal void ComputeWeights(float x, float y, float[] weights)
    {
        var n = children.Count;
        for (var i = 0; i < n; i++) weights[i] = 0f;
        if (n == 0) return;
        if (n == 1 || !float.IsFinite(x) || !float.IsFinite(y))
        {
            weights[order.Length > 0 ? order[0] : 0] = 1f;
            return;
        }
        if (IsTwoDimensional) Weights2D(new Vector2(x, y), weights);
        else Weights1D(x, weights);
    }

    private void Weights1D(float x, float[] weights)
    {
        var n = order.Length;
        var lo = children[order[0]].Position.X;
        if (x <= lo)
        {
            weights[order[0]] = 1f;
            return;
        }
        for (var k = 1; k < n; k++)
        {
            var b = children[order[k]].Position.X;
            if (x > b) continue;
            var a = children[order[k - 1]].Position.X;
            var t = b - a <= 1e-6f ? 1f : (x - a) / (b - a);
            weights[order[k - 1]] = 1f - t;
            weights[order[k]] += t;
            return;
        }
        weights[order[n - 1]] = 1f;
    }

    private void Weights2D(Vector2 p, float[] weights)
    {
        var n = children.Count;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var pi = children[i].Position;
            var w = 1f;
            for (var j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                var d = children[j].Position - pi;
                var len2 = d.LengthSquared();
                if (len2 < 1e-9f) continue;
                var h = 1f - Vector2.Dot(p - pi, d) / len2;
                if (h < w) w = h;
            }
            w = MathX.Clamp01(w);
            weights[i] = w;
            total += w;
        }
        if (total > 1e-6f)
        {
            for (var i = 0; i < n; i++) weights[i] /= total;
            return;
        }
        // Far outside every band: the nearest clip plays alone.
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var d2 = Vector2.DistanceSquared(p, children[i].Position);
            if (d2 < best)
            {
                best = d2;
                nearest = i;
            }
        }
        weights[nearest] = 1f;
    }
}
