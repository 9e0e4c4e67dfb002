using Longarm.Engine.Desktop.Rendering;
using Longarm.Engine.Platform;
using Longarm.Engine.UI;
using Raylib_cs;
using EngineTexture = Longarm.Engine.Rendering.Texture;
using Image = Longarm.Engine.UI.Image;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// Draws every canvas of the scene over the 3D frame, in the event system's drawing order: rounded boxes with
/// gradients, borders and soft shadows, sprites (plain, sliced or filled), raw images of render targets, and texts
/// with outlines and rich-text colours, clipped by scroll views' masks. Everything becomes quads of one batch, drawn
/// with one shader in as few calls as textures and masks allow.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    private UiFontCache? fonts;
    private UiShader? shader;
    private UiBatch? batch;
    private int screenHeight;

    /// <summary>Times characters were added to the text atlas so far (the first set included).</summary>
    public int FontBuilds => fonts?.Builds ?? 0;

    /// <summary>Draw calls of the last frame's UI.</summary>
    public int DrawCalls => batch?.DrawCalls ?? 0;

    /// <summary>Quads of the last frame's UI.</summary>
    public int Quads => batch?.Quads ?? 0;

    /// <summary>Loads the UI font (content/fonts/LongarmSans.ttf) and the UI shader; call once the window is open.</summary>
    public void Load(ContentLocator content)
    {
        Unload();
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
        fonts = new UiFontCache(path, ReadCharset(content));
        shader = new UiShader();
        batch = new UiBatch(shader);
    }

    /// <summary>Every character the game's texts hold (content/fonts/charset.txt), so none has to be added during play.</summary>
    private static string ReadCharset(ContentLocator content)
    {
        try
        {
            return content.Exists(UiFontCache.CharsetFile) ? content.ReadAllText(UiFontCache.CharsetFile) : "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"{UiFontCache.CharsetFile} cannot be read ({ex.Message}); characters are added to the font as texts need them");
            return "";
        }
    }

    /// <summary>Lays the canvases out for the window and draws them (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        var events = scene.GetSystem<EventSystem>();
        if (events == null || batch == null) return;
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

        batch.Begin(screenWidth, screenHeight);
        var items = events.DrawItems;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0.002f || !Component.IsAlive(item.Graphic)) continue;
            batch.SetClip(item.Clipped, item.Clip);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item.Alpha);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, item.Alpha);
                    break;
                case Engine.UI.Text text:
                    DrawText(text, item.Alpha);
                    break;
            }
        }
        batch.Flush();
    }

    public void Unload()
    {
        batch?.Dispose();
        batch = null;
        shader?.Dispose();
        shader = null;
        fonts?.Dispose();
        fonts = null;
    }

    public void Dispose() => Unload();

    private void MeasureTexts(EventSystem events)
    {
        // Laying a text out asks the font for every character; the ones it lacks are queued for the atlas.
        var items = events.DrawItems;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Graphic is Engine.UI.Text t && items[i].Alpha > 0.002f) t.GetLayout(fonts!);
        }
    }

    private static Texture2D TextureOf(EngineTexture? texture) =>
        GpuTextures.Current?.Get(texture) ?? default;
}
