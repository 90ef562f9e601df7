using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Settings;
using Shipmates.Platform.Audio;

namespace Shipmates.Desktop.Audio;

/// <summary>
/// Ties the engine's volumes and the captions switch to settings.json for a run: read once at the start
/// (before the first scene, so the settings panel shows them), written again at every change. A failed write is logged once and
/// tried again at the next change.
/// </summary>
public static class SoundSettingsLink
{
    public static void Attach(GameSession session)
    {
        string dir = session.DataDir;
        Platform.Core.Engine engine = session.Engine;
        engine.Audio.Volumes = SoundSettings.Load(dir, out string? problem);
        if (problem != null)
        {
            engine.Log.Write("sound: " + problem);
        }
        engine.Audio.Captions = SoundSettings.LoadCaptions(dir);
        // Volumes and captions are written to the same file, so one run of failures covers both.
        var failures = new WriteFailures(engine.Log, "sound");
        engine.Audio.CaptionsChanged += on => failures.Note(SoundSettings.SaveCaptions(dir, on));
        engine.Audio.VolumesChanged += volumes => failures.Note(SoundSettings.Save(dir, volumes));
    }
}
