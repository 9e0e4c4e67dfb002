/*
 * Forwards the window's opening, drawing and disposal to one audio player, which closes before the
 * window does.
 */
using Longarm.Engine.Desktop.Audio;

namespace Longarm.Engine.Desktop;

public sealed partial class RaylibBackend
{
    private readonly RaylibAudio audio = new();

    private void OpenAudio(Scene scene) => audio.Open(scene);

    private void UpdateAudio(Scene scene) => audio.Update(scene);

    private void CloseAudio() => audio.Close();
}
