using Longarm.Engine.Desktop.Rendering;
using Longarm.Engine.Platform;
using Longarm.Engine.UI;
using Raylib_cs;
using EngineTexture = Longarm.Engine.Rendering.Texture;
using Image = Longarm.Engine.UI.Image;
using UiRect = Longarm.Engine.UI.Rect;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// Draws every canvas of the scene over the 3D frame, in the event system's drawing order: rounded boxes with
/// gradients, borders and soft shadows, sprites (plain, sliced or filled), raw images of render targets, and texts
/// with outlines and rich-text colours, clipped by scroll views' masks.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    internal static readonly string Probe = Environment.GetEnvironmentVariable("LONGARM_DP") ?? "";
    private UiFontCache? fonts;
    private int probeFrames;
    private UiRect currentClip;
    private bool clipping;
    private int screenHeight;

    /// <summary>Atlas rebuilds so far (new characters showed up).</summary>
    public int FontBuilds => fonts?.Builds ?? 0;

    /// <summary>Loads the UI font (content/fonts/LongarmSans.ttf); call once the window is open.</summary>
    public void Load(ContentLocator content)
    {
        fonts?.Dispose();
        string path;
        try
        {
            path = content.PathOf("fonts/LongarmSans.ttf");
        }
        catch (ArgumentException ex)
        {
            Log.Error(ex.Message);
            path = "";
        }
        fonts = new UiFontCache(path);
    }

    /// <summary>Lays the canvases out for the window and draws them (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        var events = scene.GetSystem<EventSystem>();
        if (events == null) return;
        this.screenHeight = screenHeight;
        if (fonts != null)
        {
            events.Measurer = fonts;
            events.UpdateLayout(screenWidth, screenHeight);
            MeasureTexts(events);
            if (fonts.RebuildIfNeeded()) events.UpdateLayout(screenWidth, screenHeight);
        }
        else
        {
            events.UpdateLayout(screenWidth, screenHeight);
        }

        DpProbe.Mark(11, "uilayout");
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        clipping = false;
        var items = events.DrawItems;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0.002f || !Component.IsAlive(item.Graphic)) continue;
            SetClip(item);
            switch (item.Graphic)
            {
                case Image image:
                    if (Probe.Contains("noimage")) break;
                    DrawImage(image, item.Alpha);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, item.Alpha);
                    break;
                case Engine.UI.Text text:
                    if (Probe.Contains("notext")) break;
                    DrawText(text, item.Alpha);
                    break;
            }
        }
        if (clipping) Raylib.EndScissorMode();
        clipping = false;
        DpProbe.Mark(12, "uibuild");
        if (DpProbe.On && (++probeFrames % 100) == 0) Log.Info($"ui verts {UiMesh.ProbeVerts} shapes {UiMesh.ProbeShapes} glyphquads {ProbeGlyphs} items {items.Length}");
        UiMesh.ProbeVerts = 0; UiMesh.ProbeShapes = 0; ProbeGlyphs = 0;
        Rlgl.DrawRenderBatchActive();
        DpProbe.Mark(13, "uiflush");
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        fonts?.Dispose();
        fonts = null;
    }

    public void Dispose() => Unload();

    private void MeasureTexts(EventSystem events)
    {
        // Laying a text out asks the font for every character; the ones it lacks are queued for the next atlas.
        var items = events.DrawItems;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Graphic is Engine.UI.Text t && items[i].Alpha > 0.002f) t.GetLayout(fonts!);
        }
    }

    private void SetClip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            if (!clipping) return;
            Raylib.EndScissorMode();
            clipping = false;
            return;
        }
        if (clipping && item.Clip == currentClip) return;
        if (clipping) Raylib.EndScissorMode();
        var c = item.Clip;
        var x = (int)MathF.Floor(c.XMin);
        var y = (int)MathF.Floor(screenHeight - c.YMax);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), Math.Max(0, (int)MathF.Ceiling(screenHeight - c.YMin) - y));
        currentClip = c;
        clipping = true;
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static Texture2D TextureOf(EngineTexture? texture) =>
        GpuTextures.Current?.Get(texture) ?? default;
}
