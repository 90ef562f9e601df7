/*
 * Turns the command line of a balance pass into the settings that the measuring code reads. Parse
 * walks the words once, splits off any value joined by an equals sign, and otherwise takes the
 * next word, with small helpers checking each value and throwing UsageException on bad input. The
 * seed range is checked only after the loop, since it depends on two options that may come in
 * either order. Defaults live in the property initialisers, so an option left out keeps its
 * default.
 */
using System.Globalization;
using Shipmates.Desktop.Cli;
using Shipmates.Game.State;

namespace Shipmates.Desktop.Balance;

/// <summary>What <c>shipmates balance</c> was asked to play.</summary>
public sealed class BalanceOptions
{
    /// <summary>The play levels of the longest mode: the most a range may name.</summary>
    public static int LevelCount
    {
        // Scans the game's modes on each read; with no modes it would give 0.
        get
        {
            int most = 0;
            foreach (GameMode mode in GameModes.All)
            {
                most = Math.Max(most, mode.LevelCount);
            }
            return most;
        }
    }

    /// <summary>The modes to play, in the order given; every mode when none was named.</summary>
    public List<BalanceMode> Modes { get; } = [];

    public int FirstLevel { get; set; } = 1;

    /// <summary>
    /// May exceed the level count of a shorter mode, so loops over levels should go through
    /// LastLevelOf. A mode whose last level lies below FirstLevel is simply not played.
    /// </summary>
    public int LastLevel { get; set; } = LevelCount;

    /// <summary>The last level played of <paramref name="mode"/>: the range's end, or the mode's last level if it has fewer.</summary>
    public int LastLevelOf(BalanceMode mode) => Math.Min(LastLevel, BalanceGame.GameModeOf(mode).LevelCount);

    public int Runs { get; set; } = 50;

    public int FirstSeed { get; set; } = 1;

    public bool Json { get; set; }

    public string? Plot { get; set; }

    /// <summary>How many runs play at once; every core unless <c>--workers</c> or a test asks for fewer.</summary>
    public int Workers { get; set; } = Environment.ProcessorCount;

    /// <summary>True when the arguments ask for a balance pass.</summary>
    public static bool Matches(string[] args) => args.Length > 0 && args[0] == "balance";

    /// <summary>
    /// The fallback list sits here, not in Modes, so that the first --mode replaces the full set
    /// instead of adding to it.
    /// </summary>
    public IReadOnlyList<BalanceMode> ModesToPlay =>
        Modes.Count > 0 ? Modes : [BalanceMode.Impostor, BalanceMode.Crewmate, BalanceMode.Task];

    /// <summary>Reads the words after "balance"; anything it cannot use is a <see cref="UsageException"/>.</summary>
    public static BalanceOptions Parse(string[] args)
    {
        var o = new BalanceOptions();
        // Starts at 1 because word 0 is the command name itself.
        for (int i = 1; i < args.Length; i++)
        {
            string option = args[i];
            string? value = null;
            int eq = option.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign, so --plot=a=b.svg gives the value a=b.svg. The test
            // eq > 2 requires at least one character of name after the dashes; --=x stays whole
            // and ends up as an unknown option.
            if (option.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = option[(eq + 1)..];
                option = option[..eq];
            }
            switch (option)
            {
                case "--mode":
                    BalanceMode mode = Mode(value ?? Next(args, ref i, option));
                    // Naming a mode twice plays it once, at its first position.
                    if (!o.Modes.Contains(mode))
                    {
                        o.Modes.Add(mode);
                    }
                    break;
                case "--levels": o.Levels(value ?? Next(args, ref i, option)); break;
                case "--runs": o.Runs = Int(option, value ?? Next(args, ref i, option), 1, 100_000); break;
                case "--first-seed": o.FirstSeed = Int(option, value ?? Next(args, ref i, option), int.MinValue, int.MaxValue); break;
                case "--workers": o.Workers = Int(option, value ?? Next(args, ref i, option), 1, 1024); break;
                case "--json": NoValue(option, value); o.Json = true; break;
                case "--plot": o.Plot = PlotPath(value ?? Next(args, ref i, option)); break;
                default:
                    throw new UsageException("unknown option \"" + option + "\" for balance; it takes --mode impostor|crewmate|task, --levels A-B, --runs N, --first-seed S, --workers N, --json, --plot FILE.svg");
            }
        }
        // The last seed is FirstSeed + Runs - 1, summed as long so that the check itself cannot
        // overflow. Seed 2147483647 passes with 1 run and fails with 2.
        if ((long)o.FirstSeed + o.Runs - 1 > int.MaxValue)
        {
            throw new UsageException("--first-seed " + o.FirstSeed.ToString(CultureInfo.InvariantCulture) + " with --runs " + o.Runs.ToString(CultureInfo.InvariantCulture) + " runs past the largest seed");
        }
        return o;
    }

    private static BalanceMode Mode(string text) => text switch
    {
        "impostor" => BalanceMode.Impostor,
        "crewmate" => BalanceMode.Crewmate,
        "task" => BalanceMode.Task,
        _ => throw new UsageException("--mode takes impostor, crewmate or task, not \"" + text + "\""),
    };

    /// <summary>
    /// Accepts a single level or a range: 4 sets both ends to 4, and 2-5 sets 2 and 5. A leading
    /// dash, as in -3, leaves an empty first part, which Int rejects.
    /// </summary>
    private void Levels(string text)
    {
        string[] parts = text.Split('-');
        if (parts.Length is < 1 or > 2)
        {
            throw new UsageException("--levels takes a level or a range such as 1-15, not \"" + text + "\"");
        }
        int first = Int("--levels", parts[0], 1, LevelCount);
        int last = parts.Length == 2 ? Int("--levels", parts[1], 1, LevelCount) : first;
        if (last < first)
        {
            throw new UsageException("--levels " + text + " ends before it starts");
        }
        FirstLevel = first;
        LastLevel = last;
    }

    /// <summary>
    /// Catches --plot= as well, where the value is empty but not null and so Next is not consulted.
    /// </summary>
    private static string PlotPath(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new UsageException("--plot needs a path, not an empty value");
        }
        return text;
    }

    /// <summary>
    /// Takes the following word and moves i onto it, so the loop in Parse does not read it again as
    /// an option. A word that starts with two dashes and goes on is taken for another option, not a
    /// value; one dash is let through, which allows --first-seed -5.
    /// </summary>
    private static string Next(string[] args, ref int i, string option)
    {
        if (i + 1 >= args.Length || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
        {
            throw new UsageException(option + " needs a value");
        }
        return args[++i];
    }

    /// <summary>
    /// Tests for null, not for empty, so --json= is refused just like --json=true.
    /// </summary>
    private static void NoValue(string option, string? value)
    {
        if (value != null)
        {
            throw new UsageException(option + " takes no value");
        }
    }

    /// <summary>
    /// Allows a leading sign but no spaces or thousands separators, whatever the machine's culture.
    /// Text too large for an int fails the parse and gets the same message as a value out of range.
    /// The range is left out of the message when min is int.MinValue, as for --first-seed.
    /// </summary>
    private static int Int(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
        {
            throw new UsageException(option + " takes a whole number"
                + (min > int.MinValue ? " from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) : "")
                + ", not \"" + text + "\"");
        }
        return v;
    }
}
