namespace Shipmates.Desktop.Tests.Fixtures;

/// <summary>
/// A private copy of the built game (without the window's native libraries), so a test can spoil its
/// shipped content without touching the build the other tests run.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    private static readonly string[] Files =
        ["shipmates.dll", "shipmates.deps.json", "shipmates.runtimeconfig.json", "Shipmates.Game.dll", "Shipmates.Platform.dll", "Raylib-cs.dll"];

    public GameCopy()
    {
        Root = Directory.CreateTempSubdirectory("shipmates-copy-").FullName;
        if (!OperatingSystem.IsWindows())
        {
            // Any account may run the copy: the permission cases play it as another user.
            File.SetUnixFileMode(Root, (UnixFileMode)0b111_101_101);
        }
        foreach (string f in Files)
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, f), Path.Combine(Root, f));
        }
        Directory.CreateDirectory(Content(""));
        foreach (string f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content")))
        {
            File.Copy(f, Content(Path.GetFileName(f)));
        }
    }

    public string Root { get; }

    public string Executable => Path.Combine(Root, "shipmates.dll");

    public string Content(string name) => Path.Combine(Root, "Content", name);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
