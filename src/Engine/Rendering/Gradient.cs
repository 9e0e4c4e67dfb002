namespace Longarm.Engine.Rendering;

/// <summary>
/// A colour gradient: colour keys and alpha keys at times in 0..1, evaluated at a time. A fresh gradient is
/// opaque white from end to end. Keys are kept sorted by time.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Opaque from <paramref name="from"/> to <paramref name="to"/> (alphas taken from the colours).</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);

    public static Gradient Constant(Color color) => Between(color, color);

    /// <summary>Replaces the keys (copied and sorted); an empty list keeps white or opaque.</summary>
    public void SetKeys(IReadOnlyList<GradientColorKey> colors, IReadOnlyList<GradientAlphaKey> alphas)
    {
        colorKeys = colors.Count == 0 ? [new(Color.White, 0f)] : [.. colors];
        alphaKeys = alphas.Count == 0 ? [new(1f, 0f)] : [.. alphas];
        for (var i = 0; i < colorKeys.Length; i++) colorKeys[i] = colorKeys[i] with { Time = MathX.Clamp01(colorKeys[i].Time) };
        for (var i = 0; i < alphaKeys.Length; i++) alphaKeys[i] = alphaKeys[i] with { Time = MathX.Clamp01(alphaKeys[i].Time) };
        Array.Sort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Recolours colour key <paramref name="index"/> in place, keeping its time: a blend rewritten every
    /// frame changes its keys without new arrays.</summary>
    public void SetColorKeyColor(int index, Color color)
    {
        if ((uint)index < (uint)colorKeys.Length) colorKeys[index] = colorKeys[index] with { Color = color };
    }

    public Gradient Clone() => new(colorKeys, alphaKeys) { Mode = Mode };

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        time = MathX.Clamp01(float.IsFinite(time) ? time : 0f);
        var c = EvaluateColor(time);
        return new Color(c.R, c.G, c.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Color;
            var span = keys[i].Time - keys[i - 1].Time;
            var k = span <= 0f ? 1f : (t - keys[i - 1].Time) / span;
            return Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, k);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Alpha;
            var span = keys[i].Time - keys[i - 1].Time;
            var k = span <= 0f ? 1f : (t - keys[i - 1].Time) / span;
            return keys[i - 1].Alpha + (keys[i].Alpha - keys[i - 1].Alpha) * k;
        }
        return keys[^1].Alpha;
    }
}
