using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// A colour theme: colours, gradients and sprites, each under its tag, laid out in the order of the tag lists so
/// that entry i has the same tag in every theme.
/// </summary>
public sealed class Skin
{
    /// <summary>The times of a blended gradient's colour keys (there is deliberately no key at 1/6).</summary>
    private static readonly float[] LerpKeyTimes = [0f, 2f / 6f, 3f / 6f, 4f / 6f, 5f / 6f, 1f];

    /// <summary>What a theme without a gradient for a tag answers with: opaque white, shared by every theme.</summary>
    public static readonly Gradient s_defaultGradient = new();

    public List<SkinColor> Colors = [];
    public List<SkinGradient> Gradients = [];
    public List<SkinSprite> Sprites = [];

    public Skin(string name = "Skin") => Name = name;

    /// <summary>The theme's name as the theme file and the creator tools show it.</summary>
    public string Name { get; set; }

    /// <summary>The theme file's name without ".json" ("day"): what the command line and the run report call it.</summary>
    public string Key { get; set; } = string.Empty;

    public Color GetColor(SkinTag tag)
    {
        for (var i = 0; i < Colors.Count; i++)
        {
            if (Colors[i].SkinTag == tag) return Colors[i].Color;
        }
        return Color.Clear;
    }

    public bool HasColor(SkinTag tag)
    {
        for (var i = 0; i < Colors.Count; i++)
        {
            if (Colors[i].SkinTag == tag) return true;
        }
        return false;
    }

    public void SetColor(SkinTag tag, Color color)
    {
        for (var i = 0; i < Colors.Count; i++)
        {
            if (Colors[i].SkinTag != tag) continue;
            Colors[i] = new SkinColor(tag, color);
            return;
        }
    }

    public Gradient GetGradient(SkinTag tag)
    {
        for (var i = 0; i < Gradients.Count; i++)
        {
            if (Gradients[i].SkinTag == tag) return Gradients[i].Gradient ?? s_defaultGradient;
        }
        return s_defaultGradient;
    }

    public void SetGradient(SkinTag tag, Gradient gradient)
    {
        for (var i = 0; i < Gradients.Count; i++)
        {
            if (Gradients[i].SkinTag != tag) continue;
            Gradients[i] = new SkinGradient(tag, gradient);
            return;
        }
    }

    public List<Gradient?> GetGradients(SkinTag tag)
    {
        var found = new List<Gradient?>();
        foreach (var g in Gradients)
        {
            if (g.SkinTag == tag) found.Add(g.Gradient);
        }
        return found;
    }

    public Sprite? GetSprite(SkinTag tag)
    {
        for (var i = 0; i < Sprites.Count; i++)
        {
            if (Sprites[i].SkinTag == tag) return Sprites[i].Sprite;
        }
        return null;
    }

    public void SetSprite(SkinTag tag, Sprite? sprite)
    {
        for (var i = 0; i < Sprites.Count; i++)
        {
            if (Sprites[i].SkinTag != tag) continue;
            Sprites[i] = new SkinSprite(tag, sprite);
            return;
        }
    }

    public List<Sprite?> GetSprites(SkinTag tag)
    {
        var found = new List<Sprite?>();
        foreach (var s in Sprites)
        {
            if (s.SkinTag == tag) found.Add(s.Sprite);
        }
        return found;
    }

    /// <summary>Lays the theme out afresh: white colours, default gradients and no sprites, one per slot tag.</summary>
    public void Initialize(SkinsTagManager skinsTagManager)
    {
        Colors = [];
        Gradients = [];
        Sprites = [];
        var colors = skinsTagManager.ColorSkinTagsContainer;
        for (var i = 1; i < colors.Count; i++) Colors.Add(new SkinColor(colors[i], Color.White));
        var gradients = skinsTagManager.GradientSkinTagsContainer;
        for (var i = 1; i < gradients.Count; i++) Gradients.Add(new SkinGradient(gradients[i], new Gradient()));
        var sprites = skinsTagManager.SpriteSkinTagsContainer;
        for (var i = 1; i < sprites.Count; i++) Sprites.Add(new SkinSprite(sprites[i], null));
    }

    /// <summary>Lays the theme out again in the tag lists' order, keeping the values of tags it already had.</summary>
    public void UpdateSkin(SkinsTagManager skinsTagManager)
    {
        var colors = new List<SkinColor>();
        var colorTags = skinsTagManager.ColorSkinTagsContainer;
        for (var i = 1; i < colorTags.Count; i++)
        {
            var tag = colorTags[i];
            var at = Colors.FindIndex(c => c.SkinTag == tag);
            colors.Add(new SkinColor(tag, at >= 0 ? Colors[at].Color : Color.White));
        }
        var gradients = new List<SkinGradient>();
        var gradientTags = skinsTagManager.GradientSkinTagsContainer;
        for (var i = 1; i < gradientTags.Count; i++)
        {
            var tag = gradientTags[i];
            var at = Gradients.FindIndex(g => g.SkinTag == tag);
            gradients.Add(new SkinGradient(tag, at >= 0 ? Gradients[at].Gradient : new Gradient()));
        }
        var sprites = new List<SkinSprite>();
        var spriteTags = skinsTagManager.SpriteSkinTagsContainer;
        for (var i = 1; i < spriteTags.Count; i++)
        {
            var tag = spriteTags[i];
            var at = Sprites.FindIndex(s => s.SkinTag == tag);
            sprites.Add(new SkinSprite(tag, at >= 0 ? Sprites[at].Sprite : null));
        }
        Colors = colors;
        Gradients = gradients;
        Sprites = sprites;
    }

    /// <summary>A new theme between <paramref name="left"/> and <paramref name="right"/>; t is clamped to 0..1.</summary>
    public static Skin Lerp(Skin left, Skin right, float t)
    {
        var skin = new Skin(left.Name + " > " + right.Name);
        LerpInto(skin, left, right, t);
        return skin;
    }

    /// <summary>
    /// Writes the blend of two themes into <paramref name="target"/>, reusing its entries and gradients once it has
    /// the right layout, so a blend rewritten every frame allocates nothing. Sprites are not blended: the target
    /// keeps none.
    /// </summary>
    public static void LerpInto(Skin target, Skin left, Skin right, float t)
    {
        t = MathX.Clamp01(float.IsFinite(t) ? t : 1f);
        var colors = Math.Min(left.Colors.Count, right.Colors.Count);
        if (target.Colors.Count != colors) Resize(target.Colors, colors);
        for (var i = 0; i < colors; i++)
        {
            var a = left.Colors[i].Color;
            var b = right.Colors[i].Color;
            target.Colors[i] = new SkinColor(left.Colors[i].SkinTag, new Color(
                a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));
        }
        var gradients = Math.Min(left.Gradients.Count, right.Gradients.Count);
        if (target.Gradients.Count != gradients) ResizeGradients(target.Gradients, gradients);
        for (var i = 0; i < gradients; i++)
        {
            var into = target.Gradients[i].Gradient!;
            var from = left.Gradients[i].Gradient ?? s_defaultGradient;
            var to = right.Gradients[i].Gradient ?? s_defaultGradient;
            for (var k = 0; k < LerpKeyTimes.Length; k++)
            {
                var time = LerpKeyTimes[k];
                into.SetColorKeyColor(k, Color.LerpUnclamped(from.Evaluate(time), to.Evaluate(time), t));
            }
            target.Gradients[i] = new SkinGradient(left.Gradients[i].SkinTag, into);
        }
        if (target.Sprites.Count != right.Sprites.Count)
        {
            target.Sprites.Clear();
            foreach (var s in right.Sprites) target.Sprites.Add(new SkinSprite(s.SkinTag, null));
        }
    }

    public override string ToString() => Name;

    private static void Resize(List<SkinColor> list, int count)
    {
        while (list.Count > count) list.RemoveAt(list.Count - 1);
        while (list.Count < count) list.Add(new SkinColor(SkinTag.NotSetColor, Color.White));
    }

    private static void ResizeGradients(List<SkinGradient> list, int count)
    {
        while (list.Count > count) list.RemoveAt(list.Count - 1);
        while (list.Count < count) list.Add(new SkinGradient(SkinTag.NotSetGradient, NewLerpGradient()));
    }

    private static Gradient NewLerpGradient()
    {
        var keys = new GradientColorKey[LerpKeyTimes.Length];
        for (var i = 0; i < keys.Length; i++) keys[i] = new GradientColorKey(Color.White, LerpKeyTimes[i]);
        return new Gradient(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
    }
}
