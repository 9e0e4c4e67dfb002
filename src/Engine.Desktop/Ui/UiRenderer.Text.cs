using System.Numerics;
using Longarm.Engine.UI;

namespace Longarm.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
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
        var band = outlinePx >= 0.5f ? UiQuads.Premultiply(outline.WithAlpha(outline.A * fade)) : 0u;
        if (band == 0u) outlinePx = 0f;

        var shadow = text.Object.GetComponent<Shadow>();
        if (shadow != null && shadow.IsActiveAndEnabled)
        {
            var offset = new Vector2(shadow.Offset.X * xf.ScaleX, -shadow.Offset.Y * scale);
            var spread = MathF.Max(outlinePx, MathF.Min(shadow.Softness * scale * 0.25f, 6f));
            // The shadow is the outlined glyph grown a little and softened; its weight matches the layered copies
            // it was once drawn as, which read darker than the colour's own alpha.
            var a = MathX.Clamp01(shadow.Color.A);
            var weight = 1f - MathF.Pow(1f - a, 4f);
            var sc = UiQuads.Premultiply(shadow.Color.WithAlpha(weight * fade));
            var soft = MathF.Max(1f, spread * 0.6f);
            for (var i = 0; i < glyphs.Length; i++) EmitGlyph(glyphs[i], xf, scale, offset, sc, 0u, spread, soft);
        }
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            var c = g.HasColor ? g.Color.WithAlpha(g.Color.A * fade) : baseColor.WithAlpha(fade);
            EmitGlyph(g, xf, scale, Vector2.Zero, UiQuads.Premultiply(c), band, outlinePx, 1f);
        }
    }

    /// <summary>
    /// One glyph as one quad of the atlas's field: filled, outlined by <paramref name="grow"/> pixels in the band
    /// colour (none when it is transparent), its edge softened over <paramref name="soft"/> pixels.
    /// </summary>
    private void EmitGlyph(in TextGlyph g, in UiXform xf, float scale, Vector2 offset, uint fill, uint band, float grow, float soft)
    {
        var px = g.Size * scale;
        if (px < 1f) return;
        var atlas = fonts!.Atlas;
        if (!atlas.TryGet(g.Codepoint, out var sg) || sg.Width == 0) return;
        var em = (float)atlas.Em;
        var spread = atlas.Spread;
        var k = px / em;
        // Bold: the glyph grows by half the extra advance on each side, centred on its widened body.
        var bold = g.Bold ? MathF.Max(1f, px * 0.04f) * 0.5f : 0f;
        // The field reaches `spread` atlas pixels past the glyph; an outline cannot grow further than that.
        grow = MathF.Min(grow, MathF.Max(0f, spread * k - bold - soft * 0.5f - 0.5f));
        var ext = MathF.Min(spread, (grow + bold + soft * 0.5f + 1f) / k);
        var unitsPerTexel = g.Size / em;
        var shift = bold / MathF.Max(1e-6f, xf.ScaleX);
        var left = g.X + shift + (sg.OffsetX - ext) * unitsPerTexel;
        var right = left + (sg.Width + ext * 2f) * unitsPerTexel;
        var top = g.Top - (sg.OffsetY - ext) * unitsPerTexel;
        var bottom = top - (sg.Height + ext * 2f) * unitsPerTexel;
        var iw = 1f / atlas.Width;
        var ih = 1f / atlas.Height;
        var u0 = (sg.CellX + spread - ext) * iw;
        var u1 = (sg.CellX + spread + sg.Width + ext) * iw;
        var v0 = (sg.CellY + spread - ext) * ih;
        var v1 = (sg.CellY + spread + sg.Height + ext) * ih;
        var shape = new Vector4(UiQuads.Far, UiQuads.Far, 0f, band != 0u ? grow : 0f);
        var edge = new Vector4(grow, 1f / soft, spread * 2f * k, bold);
        var q = batch!.Quad(atlas.TextureId);
        Glyph(ref q[0], xf.ToWindow(new Vector2(left, bottom)) + offset, new Vector2(u0, v1), fill, band, shape, edge);
        Glyph(ref q[1], xf.ToWindow(new Vector2(right, bottom)) + offset, new Vector2(u1, v1), fill, band, shape, edge);
        Glyph(ref q[2], xf.ToWindow(new Vector2(right, top)) + offset, new Vector2(u1, v0), fill, band, shape, edge);
        Glyph(ref q[3], xf.ToWindow(new Vector2(left, top)) + offset, new Vector2(u0, v0), fill, band, shape, edge);
    }

    private static void Glyph(ref UiVertex v, Vector2 window, Vector2 uv, uint fill, uint band, Vector4 shape, Vector4 edge)
    {
        v.Position = window;
        v.Uv = uv;
        v.Local = Vector2.Zero;
        v.Fill = fill;
        v.Band = band;
        v.Shape = shape;
        v.Edge = edge;
        v.Cut = new Vector4(0f, 0f, UiQuads.Far, 0f);
    }
}
