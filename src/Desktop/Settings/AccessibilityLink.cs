using Shipmates.Desktop.Hosting;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Settings;

/// <summary>
/// Ties the engine's accessibility choices to settings.json for a run: read once before the first scene
/// (so the first frame already draws with them and the settings page shows them), written at every change.
/// A failed write is logged once and tried again at the next change.
/// </summary>
public static class AccessibilityLink
{
    public static void Attach(GameSession session)
    {
        string dir = session.DataDir;
        Engine engine = session.Engine;
        AccessibilitySettings.Choices choices = AccessibilitySettings.Load(dir, out string? problem);
        if (problem != null)
        {
            engine.Log.Write("accessibility: " + problem);
        }
        Accessibility access = engine.Access;
        access.ColourBlindAid = choices.ColourBlindAid;
        access.ReducedMotion = choices.ReducedMotion;
        var failures = new WriteFailures(engine.Log, "accessibility");
        access.Changed += () => failures.Note(AccessibilitySettings.Save(dir, new AccessibilitySettings.Choices(access.ColourBlindAid, access.ReducedMotion)));
    }
}
