using System.Globalization;
using Rampway.Validation;

namespace Rampway;

/// <summary>What the command line asked for.</summary>
internal sealed record RunOptions
{
    public int? level { get; init; }
    public string? dataDir { get; init; }
    public int? seed { get; init; }
    public bool headless { get; init; }
    public int? frames { get; init; }
    public bool autoplay { get; init; }
    public bool exitOnOutcome { get; init; }
    public string? screenshot { get; init; }
    public string? record { get; init; }
    public string? replay { get; init; }
    public bool verbose { get; init; }
    public string? scene { get; init; }

    /// <summary>An authoring command ("levels build", "levels validate") instead of play.</summary>
    public string? command { get; init; }
    public bool check { get; init; }

    /// <summary>The levels <c>levels validate</c> plays, in ascending order; absent means every level of <see cref="LevelList.Default"/>.</summary>
    public IReadOnlyList<int>? levels { get; init; }

    /// <summary>How many seeds (1 to N) <c>levels validate</c> plays each level with.</summary>
    public int? seeds { get; init; }
}

/// <summary>A command line that cannot be followed; the program prints usage and exits with 2.</summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>Parses the command line. Unknown or malformed options are usage errors.</summary>
internal static class CommandLine
{
    public const string Usage = """
        usage: rampway [options]                 play in a window
          --level N                       start at level number N
          --data-dir DIR                  settings, analytics events, logs and screenshots
                                          (default: $RAMPWAY_DATA_DIR, else ~/.local/share/rampway)
          --seed N                        seed every random source
          --headless                      no window, no audio device; 1/60 s of game time per frame
          --frames N                      quit after N frames
          --autoplay                      the player's car drives itself and screens press their default button
          --exit-on-outcome               quit when the first level outcome is decided; print a JSON summary
          --screenshot FILE               save a PNG of the last frame before quitting
          --record FILE, --replay FILE    input recording and replay
          --scene NAME                    open a named scene instead of the game (e.g. ui-gallery)
          --verbose                       keep writing information lines after start-up
        rampway levels build [--check]    level sources → level templates (--check: fail when out of date)
        rampway levels validate [--levels LIST] [--seeds N]
                                          autoplay levels headless over seeds 1..N and print a table; exit 1
                                          when a level is won in fewer than half of its seeds
                                          (LIST e.g. 4, 1-10 or 1,3,5-7; default 1-10; N default 5)
        """;

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        int i = 0;
        if (args.Count > 0 && args[0] == "levels")
        {
            if (args.Count < 2 || args[1] is not ("build" or "validate")) throw new UsageException("levels needs 'build' or 'validate'");
            o = o with { command = "levels " + args[1] };
            i = 2;
        }
        for (; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--level": o = o with { level = PositiveInt(args, ref i, a) }; break;
                case "--data-dir": o = o with { dataDir = Value(args, ref i, a) }; break;
                case "--seed": o = o with { seed = Int(args, ref i, a) }; break;
                case "--headless": o = o with { headless = true }; break;
                case "--frames": o = o with { frames = PositiveInt(args, ref i, a) }; break;
                case "--autoplay": o = o with { autoplay = true }; break;
                case "--exit-on-outcome": o = o with { exitOnOutcome = true }; break;
                case "--screenshot": o = o with { screenshot = Value(args, ref i, a) }; break;
                case "--record": o = o with { record = Value(args, ref i, a) }; break;
                case "--replay": o = o with { replay = Value(args, ref i, a) }; break;
                case "--scene": o = o with { scene = Value(args, ref i, a) }; break;
                case "--verbose": o = o with { verbose = true }; break;
                case "--check" when o.command == "levels build": o = o with { check = true }; break;
                case "--levels" when o.command == "levels validate": o = o with { levels = LevelList.Parse(Value(args, ref i, a)) }; break;
                case "--seeds" when o.command == "levels validate": o = o with { seeds = PositiveInt(args, ref i, a) }; break;
                default: throw new UsageException($"unknown option '{a}'");
            }
        }
        if (o.record != null && o.replay != null) throw new UsageException("--record and --replay cannot be used together");
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs a value");
        return args[++i];
    }

    private static int Int(IReadOnlyList<string> args, ref int i, string option)
    {
        string v = Value(args, ref i, option);
        return int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new UsageException($"{option} needs a whole number, not '{v}'");
    }

    private static int PositiveInt(IReadOnlyList<string> args, ref int i, string option)
    {
        int n = Int(args, ref i, option);
        return n > 0 ? n : throw new UsageException($"{option} needs a number above 0");
    }
}
