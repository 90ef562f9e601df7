using Shipmates.Desktop.Cli;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop;

public static class Program
{
    // A closed or full standard output or error drops what is written there; it never ends the game.
    public static int Main(string[] args) =>
        App.Run(args, new GuardedWriter(static () => Console.Out), new GuardedWriter(static () => Console.Error));
}
