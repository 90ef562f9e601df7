using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Settings;
using Shipmates.Platform.Input;

namespace Shipmates.Desktop.Input;

/// <summary>
/// Ties the bindings to settings.json for a run: read once before the first scene (so the controls page and
/// every badge show them), written again at every change. A failed write is logged once and tried again at
/// the next change.
/// </summary>
public static class ControlSettingsLink
{
    public static void Attach(GameSession session)
    {
        string dir = session.DataDir;
        Platform.Core.Engine engine = session.Engine;
        ControlBindings bindings = engine.Input.Bindings;
        var problems = new List<string>();
        ControlSettings.Load(dir, bindings, problems);
        foreach (string p in problems)
        {
            engine.Log.Write("controls: " + p);
        }
        var failures = new WriteFailures(engine.Log, "controls");
        bindings.Changed += () => failures.Note(ControlSettings.Save(dir, bindings));
    }
}
