using Shipmates.Game.Scenes;
using Shipmates.Platform.Core;
using Shipmates.Platform.State;

// Interim entry point: runs the first scene headless for a few seconds with trace output.
var engine = new Engine(SceneCatalogue.CreateDefault(), new MemoryStore());
engine.SceneLoaded += s => Console.WriteLine($"[{engine.Time.Now:0.000}] scene: {s.Name}");
engine.Log.Message += m => Console.WriteLine($"[{engine.Time.Now:0.000}] log: {m}");
string first = args.Length > 0 ? args[0] : SceneNames.MainMenu;
engine.LoadNow(first);
for (int i = 0; i < 60 * 3; i++)
{
    engine.RunFrame(1f / 60f);
}
