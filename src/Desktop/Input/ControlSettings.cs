using System.Text.Json.Nodes;
using Shipmates.Platform.Input;
using Shipmates.Platform.Settings;

namespace Shipmates.Desktop.Input;

/// <summary>
/// The key and pad bindings in the "controls" section of settings.json:
/// <c>{"controls": {"up": {"keys": ["W", "Up"], "pad": "DPadUp"}, ..., "next": {"keys": ["Tab"], "pad": null}}}</c>,
/// names as <see cref="KeyName"/> and <see cref="PadButton"/> spell them. An action missing from the section,
/// or naming a key or button the game does not know, keeps its default for that device, and so does one
/// whose key another action holds; each is named in the problems. No section at all is the defaults, silently.
/// </summary>
public static class ControlSettings
{
    public const string Section = "controls";

    public static void Load(string dataDir, ControlBindings bindings, List<string> problems)
    {
        SettingsRead read = SettingsFile.Read(dataDir);
        if (read.IsMissing)
        {
            return;
        }
        if (read.Trouble != null)
        {
            problems.Add(read.Trouble + "; the default keys are used");
            return;
        }
        JsonObject? section = read.Root?[Section] as JsonObject;
        if (section == null)
        {
            return;
        }
        int n = ControlActions.All.Length;
        var keys = new KeyName[n * ControlBindings.KeySlots];
        var pad = new PadButton[n];
        var found = new List<string>();
        foreach ((string name, JsonNode? _) in section)
        {
            if (!ControlIds.TryParse(name, out _))
            {
                found.Add("\"" + name + "\" is no action, and is left out");
            }
        }
        foreach (ControlAction action in ControlActions.All)
        {
            string id = ControlIds.Of(action);
            int a = (int)action;
            for (int slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                keys[a * ControlBindings.KeySlots + slot] = ControlActions.DefaultKey(action, slot);
            }
            pad[a] = ControlActions.DefaultPadButton(action);
            if (section[id] is not JsonObject entry)
            {
                found.Add(id + " is missing: its default keys are used");
                continue;
            }
            if (ReadKeys(entry["keys"], out KeyName k0, out KeyName k1))
            {
                keys[a * ControlBindings.KeySlots] = k0;
                keys[a * ControlBindings.KeySlots + 1] = k1;
            }
            else
            {
                found.Add(id + ".keys is not one or two known keys: its default keys are used");
            }
            if (ReadPad(entry["pad"], out PadButton b))
            {
                pad[a] = b;
            }
            else
            {
                found.Add(id + ".pad is no known pad button: its default button is used");
            }
        }
        bindings.Load(keys, pad, found);
        foreach (string f in found)
        {
            problems.Add(read.Path + ": " + f);
        }
    }

    private static bool ReadKeys(JsonNode? node, out KeyName k0, out KeyName k1)
    {
        k0 = k1 = KeyName.None;
        if (node is not JsonArray list || list.Count < 1 || list.Count > ControlBindings.KeySlots)
        {
            return false;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonValue v || !v.TryGetValue(out string? s) || !TryKey(s, out KeyName k))
            {
                return false;
            }
            if (i == 0)
            {
                k0 = k;
            }
            else
            {
                k1 = k;
            }
        }
        return true;
    }

    private static bool ReadPad(JsonNode? node, out PadButton button)
    {
        button = PadButton.None;
        if (node == null)
        {
            return true;
        }
        return node is JsonValue v && v.TryGetValue(out string? s) && s != nameof(PadButton.None)
            && Enum.TryParse(s, ignoreCase: false, out button) && Enum.IsDefined(button);
    }

    private static bool TryKey(string name, out KeyName key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key != KeyName.None && !char.IsDigit(name[0]);

    /// <summary>Writes the bindings into settings.json atomically, keeping the file's other sections. Returns why it failed, or null.</summary>
    public static string? Save(string dataDir, ControlBindings bindings)
    {
        var section = new JsonObject();
        foreach (ControlAction action in ControlActions.All)
        {
            var keys = new JsonArray();
            for (int slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                KeyName k = bindings.Key(action, slot);
                if (k != KeyName.None)
                {
                    keys.Add(k.ToString());
                }
            }
            PadButton b = bindings.Pad(action);
            section[ControlIds.Of(action)] = new JsonObject { ["keys"] = keys, ["pad"] = b == PadButton.None ? null : b.ToString() };
        }
        return SettingsFile.Write(dataDir, Section, section);
    }
}
