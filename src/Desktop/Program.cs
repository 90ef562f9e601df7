using Shipmates.Desktop.Cli;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // A closed or full standard output or error drops what is written there; it never ends the game.
        var stdout = new GuardedWriter(static () => Console.Out);
        var stderr = new GuardedWriter(static () => Console.Error);
        ProcessEnd? end = ProcessEnd.Find();
        int code = App.Run(args, stdout, stderr, end: end);
        end?.Finish(code, stdout, stderr);
        return code;
    }
}
