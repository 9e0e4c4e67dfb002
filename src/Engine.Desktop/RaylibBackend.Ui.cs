using Longarm.Engine.Desktop.Ui;

namespace Longarm.Engine.Desktop;

public sealed partial class RaylibBackend
{
    private readonly UiRenderer ui = new();

    private void LoadUi(Scene scene) => ui.Load(scene.Content);

    /// <summary>The canvases go over the 3D view inside the same window frame.</summary>
    private void DrawUi(Scene scene, int width, int height) => ui.Draw(scene, width, height);

    private void UnloadUi() => ui.Unload();
}
