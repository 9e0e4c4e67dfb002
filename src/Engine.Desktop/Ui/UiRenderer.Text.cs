using System.Numerics;
using Longarm.Engine.UI;
using Raylib_cs;

namespace Longarm.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
    // Directions of the outline copies: eight around for thin outlines, twelve for thick ones.
    private static readonly Vector2[] Ring8 = MakeRing(8);
    private static readonly Vector2[] Ring12 = MakeRing(12);

    public static int ProbeGlyphs;
    private void DrawText(Engine.UI.Text text, float alpha)
    {
        if (fonts == null || text.Value.Length == 0) return;
        var layout = text.GetLayout(fonts);
        var glyphs = layout.Glyphs;
        if (glyphs.Length == 0) return;
        var rt = text.RectTransform;
        var xf = new UiXform(rt.Transform.LocalToWorld, screenHeight);
        var scale = xf.ScaleY;
        var baseColor = text.DrawColor;
        var fade = alpha * baseColor.A;
        if (fade <= 0.002f) return;
        var outlinePx = text.OutlineWidth * scale;
        var outline = text.OutlineColor * text.Tint;
        outline = outline.WithAlpha(outline.A * fade);

        var shadow = text.Object.GetComponent<Shadow>();
        if (shadow != null && shadow.IsActiveAndEnabled && !Probe.Contains("notshadow"))
        {
            var sc = shadow.Color.WithAlpha(shadow.Color.A * fade);
            var off = new Vector2(shadow.Offset.X * xf.ScaleX, -shadow.Offset.Y * scale);
            var spread = MathF.Max(outlinePx, MathF.Min(shadow.Softness * scale * 0.25f, 6f));
            for (var i = 0; i < glyphs.Length; i++) DrawGlyphPass(glyphs[i], xf, scale, off, spread, sc, solidOutline: true);
        }
        if (outlinePx >= 0.5f && !Probe.Contains("nooutline"))
        {
            for (var i = 0; i < glyphs.Length; i++) DrawGlyphPass(glyphs[i], xf, scale, Vector2.Zero, outlinePx, outline, solidOutline: false);
        }
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            var c = g.HasColor ? g.Color.WithAlpha(g.Color.A * fade) : baseColor.WithAlpha(fade);
            DrawGlyph(g, xf, scale, Vector2.Zero, c);
        }
    }

    private void DrawGlyphPass(in TextGlyph g, in UiXform xf, float scale, Vector2 offset, float radius, Color color, bool solidOutline)
    {
        var px = g.Size * scale;
        if (px < 1f) return;
        ref readonly var atlas = ref fonts!.For(px);
        if (!atlas.TryGlyph(g.Codepoint, out var index)) return;
        // Copies around the glyph make the outline; a bold glyph's outline is centred on its widened body.
        var bold = g.Bold ? BoldOffset(px) : 0f;
        var pos = xf.ToWindow(new Vector2(g.X, g.Top)) + offset + new Vector2(bold * 0.5f, 0f);
        var ring = radius > 2.5f && !solidOutline ? Ring12 : Ring8;
        var r = radius + bold * 0.5f;
        var c = ToRaylib(color);
        for (var k = 0; k < ring.Length; k++) DrawAtlasGlyph(atlas, index, pos + new Vector2(ring[k].X * r, ring[k].Y * radius), px, c);
    }

    private void DrawGlyph(in TextGlyph g, in UiXform xf, float scale, Vector2 offset, Color color)
    {
        var px = g.Size * scale;
        if (px < 1f) return;
        ref readonly var atlas = ref fonts!.For(px);
        if (!atlas.TryGlyph(g.Codepoint, out var index)) return;
        var pos = xf.ToWindow(new Vector2(g.X, g.Top)) + offset;
        DrawAtlasGlyph(atlas, index, pos, px, ToRaylib(color));
        // Bold: a second copy a hair to the right.
        if (g.Bold) DrawAtlasGlyph(atlas, index, pos + new Vector2(BoldOffset(px), 0f), px, ToRaylib(color));
    }

    private static float BoldOffset(float px) => MathF.Max(1f, px * 0.04f);

    private static unsafe void DrawAtlasGlyph(in UiFontCache.Atlas atlas, int index, Vector2 cellTopLeft, float px, Raylib_cs.Color color)
    {
        var font = atlas.Font;
        var k = px / font.BaseSize;
        var pad = font.GlyphPadding;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(cellTopLeft.X + (info.OffsetX - pad) * k, cellTopLeft.Y + (info.OffsetY - pad) * k, src.Width * k, src.Height * k);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
        ProbeGlyphs++;
    }

    private static Vector2[] MakeRing(int n)
    {
        var ring = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.PI * 2f * i / n;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }
}
