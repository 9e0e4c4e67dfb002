/*
 * Turns image and raw image elements into textured or plain quads for the shared batch. Draw picks
 * the method for each item and passes the item's alpha, which is multiplied into the colours here.
 * Both entry points need Load to have created the batch, and Draw to have stored screenHeight and
 * begun the batch, because UiXform uses that height to turn local units (y up) into window pixels
 * (y down). An image goes through shadow, then sprite lookup, then one of four routes: nine
 * slices, a whole box, a pie or a straight cut.
 */
using System.Numerics;
using Longarm.Engine.UI;
using Raylib_cs;
using Image = Longarm.Engine.UI.Image;
using RenderTarget = Longarm.Engine.Rendering.RenderTarget;
using Sprite = Longarm.Engine.Rendering.Sprite;
using UiRect = Longarm.Engine.UI.Rect;

namespace Longarm.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
    /// <summary>
    /// Passed as the keep rectangle when no part of a box is to be left out; it spans -Far to +Far
    /// on both axes.
    /// </summary>
    private static readonly UiRect Everywhere = new(-UiQuads.Far, -UiQuads.Far, UiQuads.Far * 2f, UiQuads.Far * 2f);

    private void DrawImage(Image image, float alpha)
    {
        var rt = image.RectTransform;
        var xf = new UiXform(rt.Transform.LocalToWorld, screenHeight);
        var rect = rt.LastRect;
        // FitAspect divides by the height, so an empty rectangle has to be refused before it is
        // called.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var top = image.DrawColor;
        var bottom = image.DrawBottomColor;
        top = top.WithAlpha(top.A * alpha);
        bottom = bottom.WithAlpha(bottom.A * alpha);
        var sprite = image.Sprite;
        var shapeRect = rect;
        if (sprite != null && image.PreserveAspect) shapeRect = FitAspect(rect, sprite.EffectiveWidth, sprite.EffectiveHeight);
        var scale = MathF.Min(xf.ScaleX, xf.ScaleY);
        // A radius cannot exceed half the shorter side: a 100 by 20 box asking for 30 gets 10.
        var radius = MathF.Min(image.CornerRadius, MathF.Min(shapeRect.Width, shapeRect.Height) * 0.5f);

        // A filled image that is practically full takes the whole-box route below, and so shows
        // its border.
        var filled = image.Type == ImageType.Filled && image.FillAmount < 0.9999f;
        var shadow = image.Object.GetComponent<Shadow>();
        if (shadow != null && shadow.IsActiveAndEnabled && top.A > 0.01f)
        {
            // Under a solid box most of the shadow is hidden: leave out what the box's inside will cover.
            var solid = sprite == null && !filled && top.A >= 0.999f && bottom.A >= 0.999f;
            // A square corner set in by about 0.293 of the radius (1 - 1/√2) touches the rounded
            // corner, so 0.3 keeps the hole inside the box. The added term is one screen pixel in
            // local units, clear of the softened edge.
            var inset = radius * 0.3f + 1f / MathF.Max(scale, 1e-6f);
            var hole = solid ? Shrink(shapeRect, inset) : default;
            DrawBoxShadow(shapeRect, radius, shadow, alpha, xf, scale, hole);
        }
        // A transparent fill can still carry a border, so the image is dropped only when it has no
        // border width either. This comes after the shadow, which has its own alpha test.
        if (top.A <= 0.002f && bottom.A <= 0.002f && image.BorderWidth <= 0f) return;

        var tex = UiQuads.TexMap.None;
        if (sprite != null)
        {
            var t = TextureOf(sprite.Texture);
            // Without a usable texture, tex stays None and the box is drawn in its colours alone.
            if (t.Id != 0 && t.Width > 0 && t.Height > 0)
            {
                // DrawSliced builds upright window rectangles from two corners, so a turned image
                // falls through and is stretched as a single quad instead.
                if (image.Type == ImageType.Sliced && sprite.HasBorder && !xf.IsRotated)
                {
                    DrawSliced(sprite, t, shapeRect, xf, top);
                    return;
                }
                var w = sprite.EffectiveWidth > 0f ? sprite.EffectiveWidth : t.Width;
                var h = sprite.EffectiveHeight > 0f ? sprite.EffectiveHeight : t.Height;
                // Sprite rectangles count rows from the top; local y runs up. A render target comes back upside down.
                var vLow = (sprite.Y + h) / t.Height;
                // For a sprite at Y 16, 32 high, in a texture 64 high, vLow is 0.75 and vHigh is
                // 0.25.
                var vHigh = sprite.Y / t.Height;
                if (sprite.Texture is RenderTarget) (vLow, vHigh) = (vHigh, vLow);
                tex = new UiQuads.TexMap(t.Id, shapeRect, sprite.X / t.Width, vLow, (sprite.X + w) / t.Width, vHigh);
            }
        }

        if (!filled)
        {
            var border = image.BorderWidth > 0f ? MathF.Min(image.BorderWidth, MathF.Min(shapeRect.Width, shapeRect.Height) * 0.5f) : 0f;
            var bc = image.BorderColor * image.Tint;
            bc = bc.WithAlpha(bc.A * alpha);
            UiQuads.Box(batch!, xf, shapeRect, new UiQuads.BoxStyle(radius, border, top, bottom, bc, 1f), tex, default, Everywhere);
            return;
        }
        if (image.FillAmount <= 0.0001f) return;
        // A filled image shows no border: the bar's track around it is its own image.
        var style = new UiQuads.BoxStyle(radius, 0f, top, bottom, default, 1f);
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            var start = (image.FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
            // Clockwise filling is a negative sweep: a quarter filled clockwise gives -90 degrees.
            var sweep = 360f * image.FillAmount * (image.FillClockwise ? -1f : 1f);
            UiQuads.Pie(batch!, xf, shapeRect, style, tex, start, sweep);
            return;
        }
        var horizontal = image.FillMethod == ImageFillMethod.Horizontal;
        var fromEnd = image.FillOrigin == 1;
        var size = horizontal ? shapeRect.Width : shapeRect.Height;
        // With x from 0 to 200 and a fill of 0.25, the cut lies at 50 from the start or at 150
        // from the end.
        var edge = horizontal
            ? (fromEnd ? shapeRect.XMax - size * image.FillAmount : shapeRect.XMin + size * image.FillAmount)
            : (fromEnd ? shapeRect.YMax - size * image.FillAmount : shapeRect.YMin + size * image.FillAmount);
        var c = shapeRect.Center;
        var sign = fromEnd ? -1f : 1f;
        var normal = horizontal ? new Vector2(sign, 0f) : new Vector2(0f, sign);
        // Distance from the centre to the cut, measured along the normal, which points from the
        // filled part to the empty one. In the 0 to 200 example both directions give -50, and a
        // full bar would give 100.
        var limit = sign * (edge - (horizontal ? c.X : c.Y));
        // The quad stops a pixel past the cut; the shader fades the cut itself.
        var past = 1.5f / (horizontal ? xf.ScaleX : xf.ScaleY);
        var keep = horizontal
            ? (fromEnd ? new UiRect(edge - past, -UiQuads.Far, UiQuads.Far * 2f, UiQuads.Far * 2f) : new UiRect(-UiQuads.Far, -UiQuads.Far, UiQuads.Far + edge + past, UiQuads.Far * 2f))
            : (fromEnd ? new UiRect(-UiQuads.Far, edge - past, UiQuads.Far * 2f, UiQuads.Far * 2f) : new UiRect(-UiQuads.Far, -UiQuads.Far, UiQuads.Far * 2f, UiQuads.Far + edge + past));
        UiQuads.Box(batch!, xf, shapeRect, style, tex, new Vector3(normal, limit), keep);
    }

    /// <summary>A soft shadow under a box, drawn around <paramref name="hole"/> (a part the box will cover) when it has a size.</summary>
    private void DrawBoxShadow(UiRect rect, float radius, Shadow shadow, float alpha, in UiXform xf, float scale, UiRect hole)
    {
        var soft = MathF.Max(0f, shadow.Softness);
        var shifted = new UiRect(rect.X + shadow.Offset.X, rect.Y + shadow.Offset.Y, rect.Width, rect.Height);
        var c = shadow.Color.WithAlpha(shadow.Color.A * alpha);
        var style = new UiQuads.BoxStyle(radius, 0f, c, c, default, soft * scale);
        // An empty hole means the box hides nothing reliably, so the whole shadow is drawn as one
        // quad.
        if (hole.Width <= 0f || hole.Height <= 0f)
        {
            UiQuads.Box(batch!, xf, shifted, style, UiQuads.TexMap.None, default, Everywhere);
            return;
        }
        const float far = UiQuads.Far;
        // Four strips surround the hole: above and below at full width, left and right only at the
        // hole's height. They must not overlap, or the translucent shadow would be blended twice
        // there. All use the same shifted rectangle and style, so the softness runs on across the
        // seams; the hole itself stays unshifted, since it follows the box.
        UiQuads.Box(batch!, xf, shifted, style, UiQuads.TexMap.None, default, new UiRect(-far, hole.YMax, far * 2f, far));
        UiQuads.Box(batch!, xf, shifted, style, UiQuads.TexMap.None, default, new UiRect(-far, -far, far * 2f, far + hole.YMin));
        UiQuads.Box(batch!, xf, shifted, style, UiQuads.TexMap.None, default, new UiRect(-far, hole.YMin, far + hole.XMin, hole.Height));
        UiQuads.Box(batch!, xf, shifted, style, UiQuads.TexMap.None, default, new UiRect(hole.XMax, hole.YMin, far, hole.Height));
    }

    /// <summary>
    /// Sizes stop at zero, so a box too small for the inset yields an empty hole, which
    /// DrawBoxShadow takes as none.
    /// </summary>
    private static UiRect Shrink(UiRect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - by * 2f), MathF.Max(0f, r.Height - by * 2f));

    /// <summary>Nine slices: corners at the sprite's own pixel size, edges and middle stretched (as raylib's n-patch).</summary>
    private void DrawSliced(Sprite sprite, Texture2D t, UiRect rect, in UiXform xf, Color color)
    {
        var ll = xf.ToWindow(rect.Min);
        var ur = xf.ToWindow(rect.Max);
        // Window y runs down, so the upper-right corner supplies the top edge and the height is
        // lower minus upper.
        float x0 = ll.X, y0 = ur.Y, width = ur.X - ll.X, height = ll.Y - ur.Y;
        if (width <= 0f || height <= 0f) return;
        var sw = sprite.EffectiveWidth > 0f ? sprite.EffectiveWidth : t.Width;
        var sh = sprite.EffectiveHeight > 0f ? sprite.EffectiveHeight : t.Height;
        // Border is left, bottom, right, top in sprite pixels.
        float left = (int)sprite.Border.X, bottom = (int)sprite.Border.Y, right = (int)sprite.Border.Z, topB = (int)sprite.Border.W;
        var drawCenterX = true;
        var drawCenterY = true;
        // Borders that do not fit share the width in proportion and the middle column goes: 20 and
        // 10 in a width of 15 become 10 and 5. Rows do the same below.
        if (width <= left + right)
        {
            drawCenterX = false;
            left = left + right > 0f ? left / (left + right) * width : 0f;
            right = width - left;
        }
        if (height <= topB + bottom)
        {
            drawCenterY = false;
            topB = topB + bottom > 0f ? topB / (topB + bottom) * height : 0f;
            bottom = height - topB;
        }
        Span<float> xs = [x0, x0 + left, x0 + width - right, x0 + width];
        Span<float> ys = [y0, y0 + topB, y0 + height - bottom, y0 + height];
        Span<float> us = [sprite.X / t.Width, (sprite.X + sprite.Border.X) / t.Width, (sprite.X + sw - sprite.Border.Z) / t.Width, (sprite.X + sw) / t.Width];
        // Rows run from the top, so the top border (W) comes first and the bottom one (Y) last.
        // These use the sprite's full borders, so squeezed corners still show their whole picture.
        Span<float> vs = [sprite.Y / t.Height, (sprite.Y + sprite.Border.W) / t.Height, (sprite.Y + sh - sprite.Border.Y) / t.Height, (sprite.Y + sh) / t.Height];
        var fill = UiQuads.Premultiply(color);
        for (var row = 0; row < 3; row++)
        {
            if (row == 1 && !drawCenterY) continue;
            for (var col = 0; col < 3; col++)
            {
                if (col == 1 && !drawCenterX) continue;
                // A border of zero leaves an empty row or column, which needs no quad.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                UiQuads.WindowTextured(batch!, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], t.Id, fill);
            }
        }
    }

    private void DrawRawImage(RawImage raw, float alpha)
    {
        if (raw.Texture == null) return;
        var t = TextureOf(raw.Texture);
        if (t.Id == 0 || t.Width <= 0 || t.Height <= 0) return;
        var rt = raw.RectTransform;
        var xf = new UiXform(rt.Transform.LocalToWorld, screenHeight);
        var rect = rt.LastRect;
        var c = raw.DrawColor;
        c = c.WithAlpha(c.A * alpha);
        var uv = raw.UvRect;
        // Render targets come back upside down; files and pixels are stored from the top row.
        var flip = raw.Texture is RenderTarget;
        // For textures stored from the top row v is inverted: a UvRect from 0.25 to 0.75 up the
        // picture gives 0.75 at the lower edge and 0.25 at the upper.
        var uvMin = flip ? new Vector2(uv.XMin, uv.YMin) : new Vector2(uv.XMin, 1f - uv.YMin);
        var uvMax = flip ? new Vector2(uv.XMax, uv.YMax) : new Vector2(uv.XMax, 1f - uv.YMax);
        UiQuads.Textured(batch!, xf, rect.Min, rect.Max, uvMin, uvMax, t.Id, c);
    }

    private static UiRect FitAspect(UiRect r, float w, float h)
    {
        if (w <= 0f || h <= 0f) return r;
        var aspect = w / h;
        // A rectangle wider than the sprite keeps its height and is narrowed about its centre: a
        // square sprite in 200 by 100 becomes 100 by 100, moved in by 50. Otherwise the width is
        // kept and the height reduced.
        if (r.Width / r.Height > aspect)
        {
            var nw = r.Height * aspect;
            return new UiRect(r.Center.X - nw * 0.5f, r.Y, nw, r.Height);
        }
        var nh = r.Width / aspect;
        return new UiRect(r.X, r.Center.Y - nh * 0.5f, r.Width, nh);
    }
}
