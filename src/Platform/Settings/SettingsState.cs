namespace Shipmates.Platform.Settings;

/// <summary>What reading settings.json found.</summary>
public enum SettingsState
{
    Missing,
    Read,

    /// <summary>Not a regular file, too large or not readable: worth setting aside.</summary>
    NotAFile,

    /// <summary>A file, but not a JSON object: left alone for the player to mend.</summary>
    NotJson,
}
