using System.Runtime.InteropServices;

namespace Longarm.Engine.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints a dozen lines of its own while the audio device is probed.
/// The game says "no sound device" once instead, so ALSA's error printer is muted for the probe only.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    public static bool Mute() => Set(&Ignore);

    public static void Unmute(bool muted)
    {
        if (muted) Set(null);
    }

    private static bool Set(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no ALSA here: nothing to mute
        }
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
