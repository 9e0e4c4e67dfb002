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
    private void DrawImage(Image image, float alpha)
    {
        var rt = image.RectTransform;
        var xf = new UiXform(rt.Transform.LocalToWorld, screenHeight);
        var rect = rt.LastRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var top = image.DrawColor;
        var bottom = image.DrawBottomColor;
        top = top.WithAlpha(top.A * alpha);
        bottom = bottom.WithAlpha(bottom.A * alpha);
        var sprite = image.Sprite;
        var shapeRect = rect;
        if (sprite != null && image.PreserveAspect) shapeRect = FitAspect(rect, sprite.EffectiveWidth, sprite.EffectiveHeight);
        var scale = MathF.Min(xf.ScaleX, xf.ScaleY);
        var radius = MathF.Min(image.CornerRadius, MathF.Min(shapeRect.Width, shapeRect.Height) * 0.5f);

        var shadow = image.Object.GetComponent<Shadow>();
        if (shadow != null && shadow.IsActiveAndEnabled && top.A > 0.01f) DrawBoxShadow(shapeRect, radius, shadow, alpha, xf, scale);
        if (top.A <= 0.002f && bottom.A <= 0.002f && image.BorderWidth <= 0f) return;

        var tex = new UiMesh.TexMap(Rlgl.GetTextureIdDefault(), default, 0f, 0f, 0f, 0f);
        if (sprite != null)
        {
            var t = TextureOf(sprite.Texture);
            if (t.Id != 0 && t.Width > 0 && t.Height > 0)
            {
                if (image.Type == ImageType.Sliced && sprite.HasBorder && !xf.IsRotated)
                {
                    DrawSliced(sprite, t, shapeRect, xf, top);
                    return;
                }
                var w = sprite.EffectiveWidth > 0f ? sprite.EffectiveWidth : t.Width;
                var h = sprite.EffectiveHeight > 0f ? sprite.EffectiveHeight : t.Height;
                // Sprite rectangles count rows from the top; local y runs up.
                tex = new UiMesh.TexMap(t.Id, shapeRect, sprite.X / t.Width, (sprite.Y + h) / t.Height, (sprite.X + w) / t.Width, sprite.Y / t.Height);
            }
        }

        var segments = UiMesh.SegmentsFor(radius * scale);
        Span<Vector2> contour = stackalloc Vector2[UiMesh.MaxPoints];
        Span<Vector2> clipped = stackalloc Vector2[UiMesh.MaxPoints];
        var n = UiMesh.RoundedContour(shapeRect, radius, segments, contour);
        var feather = 1f;
        var filled = image.Type == ImageType.Filled && image.FillAmount < 0.9999f;
        if (filled)
        {
            if (image.FillAmount <= 0.0001f) return;
            if (image.FillMethod == ImageFillMethod.Radial360)
            {
                var start = (image.FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                var sweep = 360f * image.FillAmount * (image.FillClockwise ? -1f : 1f);
                var m = UiMesh.RadialFan(shapeRect, radius, start, sweep, clipped);
                UiMesh.Fill(clipped[..m], fanFromFirst: true, xf, shapeRect, top, bottom, tex, feather);
                return;
            }
            var horizontal = image.FillMethod == ImageFillMethod.Horizontal;
            var fromEnd = image.FillOrigin == 1;
            var size = horizontal ? shapeRect.Width : shapeRect.Height;
            var normal = horizontal ? new Vector2(fromEnd ? -1f : 1f, 0f) : new Vector2(0f, fromEnd ? -1f : 1f);
            var edge = horizontal
                ? (fromEnd ? shapeRect.XMax - size * image.FillAmount : shapeRect.XMin + size * image.FillAmount)
                : (fromEnd ? shapeRect.YMax - size * image.FillAmount : shapeRect.YMin + size * image.FillAmount);
            var limit = fromEnd ? -edge : edge;
            var m2 = UiMesh.ClipHalfPlane(contour[..n], clipped, normal, limit);
            UiMesh.Fill(clipped[..m2], fanFromFirst: false, xf, shapeRect, top, bottom, tex, feather);
            return;
        }
        UiMesh.Fill(contour[..n], fanFromFirst: false, xf, shapeRect, top, bottom, tex, feather);
        if (image.BorderWidth > 0f)
        {
            var bw = MathF.Min(image.BorderWidth, MathF.Min(shapeRect.Width, shapeRect.Height) * 0.5f);
            var inner = Shrink(shapeRect, bw);
            var m3 = UiMesh.RoundedContour(inner, MathF.Max(0f, radius - bw), segments, clipped);
            var bc = image.BorderColor * image.Tint;
            bc = bc.WithAlpha(bc.A * alpha);
            if (m3 == n) UiMesh.Ring(contour[..n], clipped[..m3], xf, bc, bc);
        }
    }

    private void DrawBoxShadow(UiRect rect, float radius, Shadow shadow, float alpha, in UiXform xf, float scale)
    {
        var soft = MathF.Max(0f, shadow.Softness);
        var shifted = new UiRect(rect.X + shadow.Offset.X, rect.Y + shadow.Offset.Y, rect.Width, rect.Height);
        var half = MathF.Min(soft * 0.5f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var inner = Shrink(shifted, half);
        var outer = Shrink(shifted, -soft * 0.5f);
        var segments = UiMesh.SegmentsFor((radius + soft) * scale);
        Span<Vector2> a = stackalloc Vector2[UiMesh.MaxPoints];
        Span<Vector2> b = stackalloc Vector2[UiMesh.MaxPoints];
        var na = UiMesh.RoundedContour(inner, MathF.Max(0f, radius - half), segments, a);
        var nb = UiMesh.RoundedContour(outer, radius + soft * 0.5f, segments, b);
        var c = shadow.Color.WithAlpha(shadow.Color.A * alpha);
        UiMesh.Solid(a[..na], xf, c);
        if (na == nb) UiMesh.Ring(b[..nb], a[..na], xf, c.WithAlpha(0f), c);
    }

    private static void DrawSliced(Sprite sprite, Texture2D t, UiRect rect, in UiXform xf, Color color)
    {
        var ll = xf.ToWindow(rect.Min);
        var ur = xf.ToWindow(rect.Max);
        var dest = new Rectangle(ll.X, ur.Y, ur.X - ll.X, ll.Y - ur.Y);
        var w = sprite.EffectiveWidth > 0f ? sprite.EffectiveWidth : t.Width;
        var h = sprite.EffectiveHeight > 0f ? sprite.EffectiveHeight : t.Height;
        // Border is left, bottom, right, top in sprite pixels.
        var info = new NPatchInfo
        {
            Source = new Rectangle(sprite.X, sprite.Y, w, h),
            Left = (int)sprite.Border.X,
            Bottom = (int)sprite.Border.Y,
            Right = (int)sprite.Border.Z,
            Top = (int)sprite.Border.W,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(t, info, dest, Vector2.Zero, 0f, ToRaylib(color));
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
        var tex = flip
            ? new UiMesh.TexMap(t.Id, rect, uv.XMin, uv.YMin, uv.XMax, uv.YMax)
            : new UiMesh.TexMap(t.Id, rect, uv.XMin, 1f - uv.YMin, uv.XMax, 1f - uv.YMax);
        Span<Vector2> quad = stackalloc Vector2[8];
        var n = UiMesh.RoundedContour(rect, 0f, 1, quad);
        UiMesh.Fill(quad[..n], fanFromFirst: false, xf, rect, c, c, tex, 0f);
    }

    private static UiRect Shrink(UiRect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - by * 2f), MathF.Max(0f, r.Height - by * 2f));

    private static UiRect FitAspect(UiRect r, float w, float h)
    {
        if (w <= 0f || h <= 0f) return r;
        var aspect = w / h;
        if (r.Width / r.Height > aspect)
        {
            var nw = r.Height * aspect;
            return new UiRect(r.Center.X - nw * 0.5f, r.Y, nw, r.Height);
        }
        var nh = r.Width / aspect;
        return new UiRect(r.X, r.Center.Y - nh * 0.5f, r.Width, nh);
    }
}
