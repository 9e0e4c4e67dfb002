namespace Longarm.Engine.Platform;

/// <summary>How the settings file looked when the store opened it.</summary>
public enum SettingsLoad
{
    /// <summary>No file yet (a first start) or a store kept in memory.</summary>
    Fresh,

    /// <summary>Every value was read.</summary>
    Loaded,

    /// <summary>Some values could not be kept and were dropped; the rest was read and the file was kept aside.</summary>
    Repaired,

    /// <summary>The file was not a settings file at all; it was moved aside and the store started empty.</summary>
    Reset,

    /// <summary>
    /// The file is there but could not be read (permissions, not a file): the store runs on defaults and never writes,
    /// so what is on disk stays as it was.
    /// </summary>
    Unreadable,
}
