using System.Numerics;
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Settings;
using Shipmates.Platform.Core;
using Shipmates.Platform.Display;

namespace Shipmates.Desktop.Window;

/// <summary>
/// Ties the engine's display settings to settings.json for a run: an old window.json is moved in first, the
/// kept settings are read before the first scene (so the settings page shows them), and every change is
/// written at once (the values that changed, so what the command line gave this run is not kept along).
/// The size the player drags the window to is written when the window closes. A failed write is logged
/// once and tried again at the next change.
/// </summary>
public sealed class DisplaySettingsLink
{
    private readonly string dir;
    private readonly WriteFailures failures;
    private (int Width, int Height) written;

    private DisplaySettingsLink(string dir, Engine engine, DisplaySettings kept)
    {
        this.dir = dir;
        failures = new WriteFailures(engine.Log, "display", "; the setting holds for this run");
        written = (kept.Width, kept.Height);
    }

    public static DisplaySettingsLink Attach(GameSession session)
    {
        string dir = session.DataDir;
        Engine engine = session.Engine;
        WindowFileMigration.Migrate(dir, engine.Log.Write);
        DisplaySettings kept = DisplaySettingsFile.Load(dir, out _, out string? problem);
        if (problem != null)
        {
            engine.Log.Write("display: " + problem);
        }
        engine.Display.Restore(kept);
        var link = new DisplaySettingsLink(dir, engine, kept);
        engine.Display.Changed += link.Save;
        return link;
    }

    /// <summary>Keeps the windowed size the window closed at, when it is not the one kept already.</summary>
    public void KeepWindowSize(Vector2 size)
    {
        (int Width, int Height) now = ((int)size.X, (int)size.Y);
        if (now != written)
        {
            failures.Note(DisplaySettingsFile.SaveSize(dir, now.Width, now.Height));
            written = now;
        }
    }

    // Only what the player changed is written: a value the command line gave this run (--fullscreen, --window)
    // is not kept because some other setting changed.
    private void Save(DisplaySettings was, DisplaySettings now)
    {
        failures.Note(DisplaySettingsFile.SaveChanges(dir, was, now));
        if (was.Width != now.Width || was.Height != now.Height)
        {
            written = (now.Width, now.Height);
        }
    }
}
