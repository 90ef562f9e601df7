using System.Text.Json.Nodes;

namespace Shipmates.Platform.Settings;

/// <summary>settings.json as read: its sections when it could be read, otherwise why not.</summary>
public readonly record struct SettingsRead(string Path, JsonObject? Root, SettingsState State, string? Problem)
{
    public bool IsMissing => State == SettingsState.Missing;

    /// <summary>"PATH could not be read (WHY)", or null when it could (or there is none).</summary>
    public string? Trouble => Problem == null ? null
        : State == SettingsState.NotJson && Problem == "it is not a JSON object" ? Path + " is not a JSON object"
        : Path + " could not be read (" + Problem + ")";
}
