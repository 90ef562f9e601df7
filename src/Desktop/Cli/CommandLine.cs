/*
 * Parses the arguments of a normal run and of the benchmark into their option objects. Both
 * parsers loop over an ArgReader, which splits off one option at a time; the matching case then
 * asks it for a value or states that none is allowed, and small helpers check the text's form and
 * range. Bad input leaves as a UsageException, which App.Run prints as one line and turns into
 * exit code 2. Nothing here opens a file or checks that a scene exists.
 */
using System.Globalization;
using Shipmates.Desktop.Bench;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Cli;

/// <summary>Turns the command line into options; anything it cannot use is a <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the switches below: an option added, dropped or given another
    /// range there has to be changed here too.
    /// </summary>
    public const string Usage = """
        usage: shipmates [options]
               shipmates bench [--scene NAME]... [--frames N] [--window] [--json] [--warmup S]
               shipmates balance [--mode impostor|crewmate|task]... [--levels A-B] [--runs N] [--first-seed S] [--workers N] [--json] [--plot FILE.svg]
               shipmates sounds --out DIR   every synthesised sound as a WAV file
          --data-dir DIR      save file and log location
          --scene NAME        first scene (default "Main Menu")
          --headless          no window and no sound device; fixed-step simulation, as fast as it goes
          --fps N             frames per second of game time for headless runs (default 60)
          --seconds S         stop after S seconds of game time
          --script FILE       run an automation script; exit 0 if every expectation held
          --record FILE       write the player's input of this run as a script that replays it
          --monkey SEED       seeded random input (stick, shown buttons and toggles, keys); never presses Quit
          --seed N            seed of the game's random numbers
          --trace             print trace lines on standard output
          --screenshot FILE   save a PNG of the last frame before exit (window only)
          --window WxH        window size; --fullscreen
          --ads MODE          the local advertising network: normal | slow | fail | none (default normal)
          --agents N          walkers of the "Stress" scene (default 500; also for bench)
          --grid N            cells along each side of the "Stress" scene's grid (default 200; also for bench)
          --help              this text
        """;

    /// <summary>
    /// Compared exactly, so "Slow" is refused. The error text in ParseRun spells out the same
    /// modes.
    /// </summary>
    private static readonly string[] AdsModes = ["normal", "slow", "fail", "none"];

    /// <summary>True when the arguments ask for the benchmark.</summary>
    public static bool IsBench(string[] args) => args.Length > 0 && args[0] == "bench";

    /// <summary>True when the arguments ask for help.</summary>
    public static bool IsHelp(string[] args) => Array.IndexOf(args, "--help") >= 0 || Array.IndexOf(args, "-h") >= 0;

    /// <summary>
    /// Receives the arguments after App.Run has merged in the script header's options. A repeated
    /// option overwrites the earlier one: "--fps 30 --fps 60" leaves 60.
    /// </summary>
    public static RunOptions ParseRun(string[] args)
    {
        var o = new RunOptions();
        var reader = new ArgReader(args, 0);
        while (reader.Next(out string option))
        {
            switch (option)
            {
                case "--data-dir": o.DataDir = PathValue(option, reader.Value(option)); break;
                case "--scene": o.Scene = reader.Value(option); break;
                case "--headless": reader.NoValue(option); o.Headless = true; break;
                case "--fps": o.Fps = Int(option, reader.Value(option), 1, 1000); break;
                case "--seconds": o.Seconds = Seconds(option, reader.Value(option)); break;
                case "--script": o.ScriptPath = PathValue(option, reader.Value(option)); break;
                case "--record": o.RecordPath = PathValue(option, reader.Value(option)); break;
                // The full int range is allowed, so a negative seed such as "--monkey -5" works:
                // Value takes "-5" as a value because it has a single dash.
                case "--monkey": o.Monkey = Int(option, reader.Value(option), int.MinValue, int.MaxValue); break;
                case "--seed": o.Seed = Int(option, reader.Value(option), int.MinValue, int.MaxValue); break;
                case "--trace": reader.NoValue(option); o.Trace = true; break;
                case "--screenshot": o.Screenshot = PathValue(option, reader.Value(option)); break;
                case "--window": (o.WindowWidth, o.WindowHeight) = Size(reader.Value(option)); break;
                case "--fullscreen": reader.NoValue(option); o.Fullscreen = true; break;
                case "--ads":
                    string mode = reader.Value(option);
                    if (Array.IndexOf(AdsModes, mode) < 0)
                    {
                        throw new UsageException("--ads takes normal, slow, fail or none, not \"" + mode + "\"");
                    }
                    o.Ads = mode;
                    break;
                case "--agents": o.Agents = Int(option, reader.Value(option), 1, 100_000); break;
                case "--grid": o.Grid = Int(option, reader.Value(option), 20, 4000); break;
                // This list only feeds the spelling suggestions; a new case needs its name here as
                // well, or a mistyped form of it will not be suggested.
                default: throw Unknown(option, "--data-dir --scene --headless --fps --seconds --script --record --monkey --seed --trace --screenshot --window --fullscreen --ads --agents --grid --help");
            }
        }
        // Tested after the loop so that the order of the two options does not matter. App.Run
        // builds a single driver and looks at the script first, so without this the monkey seed
        // would be ignored silently.
        if (o.Monkey != null && o.ScriptPath != null)
        {
            throw new UsageException("--monkey and --script both drive the game's input; give one of them");
        }
        return o;
    }

    public static BenchOptions ParseBench(string[] args)
    {
        var o = new BenchOptions();
        // Starts at 1 to step over the word "bench", which IsBench has already found at index 0.
        var reader = new ArgReader(args, 1);
        while (reader.Next(out string option))
        {
            switch (option)
            {
                // Adds to a list, so repeating the option benchmarks several scenes, while a
                // repeat of the other options replaces the earlier value.
                case "--scene": o.Scenes.Add(reader.Value(option)); break;
                case "--frames": o.Frames = Int(option, reader.Value(option), 1, 10_000_000); break;
                case "--window": reader.NoValue(option); o.Window = true; break;
                case "--json": reader.NoValue(option); o.Json = true; break;
                case "--seed": o.Seed = Int(option, reader.Value(option), int.MinValue, int.MaxValue); break;
                case "--fps": o.Fps = Int(option, reader.Value(option), 1, 1000); break;
                case "--warmup": o.WarmupSeconds = Seconds(option, reader.Value(option)); break;
                case "--agents": o.Agents = Int(option, reader.Value(option), 1, 100_000); break;
                case "--grid": o.Grid = Int(option, reader.Value(option), 20, 4000); break;
                default: throw Unknown(option, "--scene --frames --window --json --seed --fps --warmup --agents --grid");
            }
        }
        return o;
    }

    private static UsageException Unknown(string option, string known)
    {
        string[] all = known.Split(' ');
        List<string> close = Platform.Automation.NameSuggestions.Closest(option, all, 2);
        return new UsageException("unknown option \"" + option + "\""
            + (close.Count > 0 ? "; did you mean " + string.Join(" or ", close) + "?" : "; try --help"));
    }

    // An empty path would quietly mean the current folder or the player's real data; say so instead.
    private static string PathValue(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new UsageException(option + " needs a path, not an empty value");
        }
        return text;
    }

    /// <summary>
    /// Accepts digits with an optional sign, in the invariant culture; "1,000", "2.5" and numbers
    /// too large for an int fail. Both bounds are inclusive. The message names the range only when
    /// min is above int.MinValue: "--fps 0" reports "from 1 to 1000", while a bad seed gets no
    /// range.
    /// </summary>
    private static int Int(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
        {
            throw new UsageException(option + " takes a whole number" + (min > int.MinValue ? " from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) : "") + ", not \"" + text + "\"");
        }
        return v;
    }

    private static double Seconds(string option, string text)
    {
        // The finite test is needed besides the sign test: "NaN" parses and is not below zero, and
        // infinity would pass as well. Zero, fractions and exponents are accepted, so "1e3" means
        // 1000 seconds.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || v < 0 || !double.IsFinite(v))
        {
            throw new UsageException(option + " takes a number of seconds, not \"" + text + "\"");
        }
        return v;
    }

    private static (int, int) Size(string text)
    {
        // Requires exactly two parts of bare digits: "1280x720" gives 1280 and 720, while
        // "1280x720x2", "1280x" and "-640x480" are refused. Width must lie within 320 to 16384 and
        // height within 180 to 16384.
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 180 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }
        throw new UsageException("--window takes a size such as 1280x720 (at least 320x180), not \"" + text + "\"");
    }

    /// <summary>Walks "--option value" and "--option=value" forms.</summary>
    private sealed class ArgReader(string[] args, int start)
    {
        /// <summary>
        /// Index of the next unread argument; Next moves past the option, and Value moves once more
        /// when the value is a separate argument.
        /// </summary>
        private int index = start;
        /// <summary>
        /// Null when the current option had no "=", and empty for "--scene=", so the two cases stay
        /// apart.
        /// </summary>
        private string? inlineValue;

        public bool Next(out string option)
        {
            if (index >= args.Length)
            {
                option = "";
                return false;
            }
            string a = args[index++];
            inlineValue = null;
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first "=" only, so "--record=a=b" gives "--record" and "a=b". An "="
            // straight after the dashes leaves no name, so such an argument stays whole and ends
            // up as an unknown option.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = a[(eq + 1)..];
                a = a[..eq];
            }
            option = a;
            return true;
        }

        /// <summary>
        /// Call at most once per option, as a separate value is consumed by the call. An inline
        /// value is returned as it is, even when empty; PathValue and the number helpers refuse
        /// that for their own options.
        /// </summary>
        public string Value(string option)
        {
            if (inlineValue != null)
            {
                return inlineValue;
            }
            // A following argument that looks like an option is not swallowed: "--scene
            // --headless" reports that --scene needs a value. A value that does begin with two
            // dashes can still be given inline, as in "--scene=--x".
            if (index >= args.Length || (args[index].StartsWith("--", StringComparison.Ordinal) && args[index].Length > 2))
            {
                throw new UsageException(option + " needs a value");
            }
            return args[index++];
        }

        /// <summary>
        /// Flags must call this, or "--headless=false" would drop the "false" and switch the flag
        /// on.
        /// </summary>
        public void NoValue(string option)
        {
            if (inlineValue != null)
            {
                throw new UsageException(option + " takes no value");
            }
        }
    }
}
