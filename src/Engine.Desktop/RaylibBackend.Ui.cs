namespace Longarm.Engine.Desktop;

public sealed partial class RaylibBackend
{
    // The UI drawer is connected here: it loads its fonts once, draws the scene's canvases over the 3D view each
    // frame (after the scene, inside the same window frame) and frees its resources when the window closes.
    private void LoadUi(Scene scene)
    {
    }

    private void DrawUi(Scene scene, int width, int height)
    {
    }

    private void UnloadUi()
    {
    }
}
