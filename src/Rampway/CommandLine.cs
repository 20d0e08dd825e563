/*
 * Turns the program's arguments into a RunOptions record and passes it to one callback. The
 * constructor builds the command tree from the option fields, and Parse only reads arguments
 * against that tree; the callback runs when the returned result is invoked, and its integer
 * becomes the exit code. Checks on a single value sit in the custom parsers, which take their text
 * from Value, while checks across options sit in command validators. Both report through AddError,
 * so bad usage is printed and the callback is not run.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;
using Rampway.Game.Tools;
using Rampway.Validation;

namespace Rampway;

/// <summary>What the command line asked for.</summary>
internal sealed record RunOptions
{
    /// <summary>
    /// Null here, as in the other nullable properties, means the option was not given; choosing a
    /// default is left to the code that reads the record.
    /// </summary>
    public int? level { get; init; }
    public string? dataDir { get; init; }
    /// <summary>
    /// Filled by play and by "levels random". Zero and negative seeds are valid, so only null may
    /// be read as "no seed".
    /// </summary>
    public int? seed { get; init; }
    public bool headless { get; init; }
    public int? frames { get; init; }
    public bool autoplay { get; init; }
    /// <summary>
    /// Not nullable: play fills in Self when no mode is given, even with autoplay off, so this
    /// value means something only together with autoplay.
    /// </summary>
    public AutoPlayMode autoplayMode { get; init; }
    public bool exitOnOutcome { get; init; }
    public string? screenshot { get; init; }
    public string? record { get; init; }
    public string? replay { get; init; }
    public bool verbose { get; init; }
    public string? scene { get; init; }

    /// <summary>A folder of resource files searched before the shipped ones (level templates built with <c>levels build --out</c>).</summary>
    public string? resources { get; init; }

    /// <summary>An authoring command ("levels build", "levels restamp", "levels validate") instead of play.</summary>
    public string? command { get; init; }
    /// <summary>
    /// Filled only by "levels build"; it stays false for play and the other commands.
    /// </summary>
    public bool check { get; init; }

    /// <summary>The folder of level sources <c>levels build</c> reads (default: the repository's content/levels).</summary>
    public string? source { get; init; }

    /// <summary>Where <c>levels build</c> writes its templates, or <c>levels random</c> its level source.</summary>
    public string? outDir { get; init; }

    /// <summary>The levels <c>levels validate</c> plays, in ascending order; absent means every level of <see cref="LevelList.Default"/>.</summary>
    public IReadOnlyList<int>? levels { get; init; }

    /// <summary>How many seeds (1 to N) <c>levels validate</c> plays each level with.</summary>
    public int? seeds { get; init; }

    /// <summary>Where <c>levels validate</c> also writes its table as JSON.</summary>
    public string? json { get; init; }
}

/// <summary>A value that cannot be followed; the parser reports it as a usage error.</summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>
/// The command tree: play (the root command), <c>levels build</c>, <c>levels restamp</c>, <c>levels validate</c> and <c>levels random</c>. Help, version,
/// typo suggestions and usage errors come from System.CommandLine; each command's action hands its
/// <see cref="RunOptions"/> to the program.
/// </summary>
internal sealed class CommandLine
{
    private readonly Option<int?> level = PositiveNumber("--level", "N", "Start at level number N");
    private readonly Option<string?> dataDir = DataDirOption();
    private readonly Option<int?> seed = Number("--seed", "N", "Seed every random source");
    private readonly Option<bool> headless = new("--headless") { Description = "No window, no audio device; 1/60 s of game time per frame" };
    private readonly Option<int?> frames = PositiveNumber("--frames", "N", "Quit after N frames");
    private readonly Option<bool> autoplay = new("--autoplay") { Description = "The player's car drives itself and screens press their default button" };
    private readonly Option<AutoPlayMode?> autoplayMode = AutoPlayModeOption();
    private readonly Option<bool> exitOnOutcome = new("--exit-on-outcome") { Description = "Quit when the first level outcome is decided; print a JSON summary" };
    private readonly Option<string?> screenshot = Text("--screenshot", "FILE", "Save a PNG of the last frame before quitting");
    private readonly Option<string?> record = Text("--record", "FILE", "Record the input to FILE");
    private readonly Option<string?> replay = Text("--replay", "FILE", "Replay the input recorded in FILE");
    private readonly Option<string?> scene = SceneOption();
    private readonly Option<bool> verbose = new("--verbose") { Description = "Keep writing information lines after start-up" };
    private readonly Option<string?> resources = ResourcesOption();

    private readonly Option<bool> check = new("--check") { Description = "Write nothing; fail when a committed template is out of date" };
    private readonly Option<IReadOnlyList<int>?> levels = new("--levels")
    {
        HelpName = "LIST",
        Description = $"The levels to play, e.g. 4, 1-10 or 1,3,5-7 (default: {LevelList.Default})",
        CustomParser = ParseLevelList,
    };
    private readonly Option<string?> json = Text("--json", "FILE", "Also write the table as JSON to FILE");
    private readonly Option<string?> source = Text("--source", "DIR", "Build the level sources in DIR (folders named by level number) instead of content/levels; needs --out");
    private readonly Option<string?> buildOut = Text("--out", "DIR", "Write the level templates under DIR (as DIR/Levels/N/Level.json) instead of content/Resources");
    /// <summary>
    /// Has the same name as the play option but belongs to another command, so the two do not
    /// clash; both end up in RunOptions.seed.
    /// </summary>
    private readonly Option<int?> randomSeed = Number("--seed", "N", "Draw the layout from seed N, so that it repeats (default: a new seed, printed)");
    /// <summary>
    /// Because the option is required, leaving it out is a usage error, and outDir is set whenever
    /// "levels random" runs.
    /// </summary>
    private readonly Option<string?> randomOut = Required(Text("--out", "DIR", "The folder to write, new or empty: DIR/01 holds the level source"));
    private readonly Option<int?> seeds = PositiveNumber("--seeds", "N", $"Play each level with seeds 1..N (default: {LevelValidation.DefaultSeeds})");

    private readonly RootCommand root;

    /// <summary>The chosen command's action runs <paramref name="run"/> with what was asked and returns its exit code.</summary>
    public CommandLine(Func<RunOptions, int> run)
    {
        // An option is recognised only on a command that lists it. A new play option therefore
        // needs a field, an entry in this list, a RunOptions property and a line in PlayOptions.
        root = new RootCommand("A 3D arcade racer; with no command, plays in a window.")
        {
            level, dataDir, seed, headless, frames, autoplay, autoplayMode, exitOnOutcome, screenshot, record, replay, scene, resources, verbose,
        };
        root.Validators.Add(RejectConflicts);
        root.SetAction(p => run(PlayOptions(p)));

        var build = new Command("build", "Level sources (content/levels) → level templates") { check, source, buildOut };
        // Tests whether the options were given, not what they hold. "--out" alone is accepted and
        // builds the usual sources into another folder; only "--source" without "--out" is
        // refused.
        build.Validators.Add(r =>
        {
            if (r.GetResult(source) != null && r.GetResult(buildOut) == null)
                r.AddError("--source needs --out: built beside the shipped levels, an outside source would replace one of them");
        });
        build.SetAction(p => run(new RunOptions
        {
            command = "levels build", check = p.GetValue(check), source = p.GetValue(source), outDir = p.GetValue(buildOut),
        }));

        var restamp = new Command("restamp", "Write the legend into column 0 of every level source's textures");
        restamp.SetAction(p => run(new RunOptions { command = "levels restamp" }));

        var validate = new Command("validate",
            "Play levels headless over seeds 1..N as the self-player, with no input, holding throughout and as a late self-player; "
            + "print a table; exit 1 when a level breaks a challenge rule")
        {
            levels, seeds, json, resources,
        };
        // No default is filled in here: without "--seeds" the record carries null, and the count
        // named in the help text has to be applied by the receiver.
        validate.SetAction(p => run(new RunOptions
        {
            command = "levels validate", levels = p.GetValue(levels), seeds = p.GetValue(seeds), json = p.GetValue(json),
            resources = p.GetValue(resources),
        }));

        var random = new Command("random", "Write a random layout as a level source (course texture and recipe) that levels build --source accepts")
        {
            randomSeed, randomOut,
        };
        // Reuses the seed and outDir properties that play and "levels build" fill, so a reader
        // must look at command before giving them a meaning.
        random.SetAction(p => run(new RunOptions { command = "levels random", seed = p.GetValue(randomSeed), outDir = p.GetValue(randomOut) }));

        root.Add(new Command("levels", "Authoring commands for the levels") { build, restamp, validate, random });
    }

    // File names are taken as written: a replay or screenshot called "@x" is a file, not a list of arguments.
    private static readonly ParserConfiguration parserConfiguration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Does not throw for bad usage or run a command: errors are collected in the result, and the
    /// chosen action waits until that result is invoked.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => root.Parse(args, parserConfiguration);

    /// <summary>
    /// Leaves command null, which is how the program tells play from the authoring commands.
    /// </summary>
    private RunOptions PlayOptions(ParseResult p) => new()
    {
        level = p.GetValue(level),
        dataDir = p.GetValue(dataDir),
        seed = p.GetValue(seed),
        headless = p.GetValue(headless),
        frames = p.GetValue(frames),
        autoplay = p.GetValue(autoplay),
        autoplayMode = p.GetValue(autoplayMode) ?? AutoPlayMode.Self,
        exitOnOutcome = p.GetValue(exitOnOutcome),
        screenshot = p.GetValue(screenshot),
        record = p.GetValue(record),
        replay = p.GetValue(replay),
        verbose = p.GetValue(verbose),
        scene = p.GetValue(scene),
        resources = p.GetValue(resources),
    };

    /// <summary>Option combinations that cannot be followed are refused rather than ignored.</summary>
    private void RejectConflicts(CommandResult root)
    {
        // Options with a value are tested by presence through GetResult, flags by GetValue, so
        // that a flag switched off explicitly, as in "--headless false", does not count as a
        // conflict.
        if (root.GetResult(record) != null && root.GetResult(replay) != null)
            root.AddError("--record and --replay cannot be used together");
        if (root.GetValue(autoplay) && root.GetResult(replay) != null)
            root.AddError("--autoplay and --replay cannot be used together: the replay drives the car");
        if (root.GetResult(screenshot) != null && root.GetValue(headless))
            root.AddError("--screenshot needs a window: leave out --headless");
        // Has to look at the parsed result, because PlayOptions later replaces a missing mode with
        // Self and the difference is lost.
        if (root.GetResult(autoplayMode) != null && !root.GetValue(autoplay))
            root.AddError("--autoplay-mode needs --autoplay");
    }

    /// <summary>
    /// Accepts any int, including zero and negatives; the name is passed along so that error
    /// messages can quote the option.
    /// </summary>
    private static Option<int?> Number(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r => WholeNumber(r, name),
    };

    private static Option<int?> PositiveNumber(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            int? n = WholeNumber(r, name);
            // When WholeNumber has failed, n is null and this comparison is false, so the user
            // sees one error rather than two. For "0" the number parses and is then refused here.
            if (n <= 0) r.AddError($"{name} needs a number above 0");
            return n;
        },
    };

    /// <summary>
    /// Returns null in every failing case, with the error already added either by Value or below.
    /// </summary>
    private static int? WholeNumber(ArgumentResult r, string name)
    {
        if (Value(r, name) is not string text) return null;
        // Only an optional sign and digits pass, whatever the system's locale: "-5" gives -5,
        // while "1,000", " 5" and "2.0" are refused. A number outside the int range, such as
        // 3000000000, fails too and gets the same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"{name} needs a whole number, not '{text}'");
        return null;
    }

    /// <summary>
    /// Takes the text as it stands apart from the check in Value; an empty or blank string gets
    /// through, so an option that cannot accept one needs its own parser, as "--data-dir" has.
    /// </summary>
    private static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r => Value(r, name),
    };

    /// <summary>
    /// Changes the option it is given and returns the same object, which lets a field initialiser
    /// wrap the call.
    /// </summary>
    private static Option<string?> Required(Option<string?> option)
    {
        option.Required = true;
        return option;
    }

    private static Option<string?> ResourcesOption() => Text("--resources", "DIR",
        "Load resource files from DIR before the shipped ones, e.g. level templates built with 'levels build --out DIR'");

    /// <summary>A blank folder is refused: taken as "no folder given", it would put a test run in the player's own data.</summary>
    private static Option<string?> DataDirOption() => new("--data-dir")
    {
        HelpName = "DIR",
        Description = "Settings, analytics events, logs and screenshots (default: $RAMPWAY_DATA_DIR, else ~/.local/share/rampway)",
        CustomParser = r =>
        {
            string? dir = Value(r, "--data-dir");
            // A null here means Value has already reported the error, so only a real but blank
            // text is refused at this point.
            if (dir != null && string.IsNullOrWhiteSpace(dir)) r.AddError("--data-dir needs a folder, not a blank value");
            return dir;
        },
    };

    /// <summary>An option's name is never taken as the value of the option before it.</summary>
    private static string? Value(ArgumentResult r, string name)
    {
        string text = r.Tokens.Single().Value;
        // Stops "--record --headless" from recording to a file called "--headless". A single dash
        // passes, which negative seeds rely on; a file whose name does begin with two dashes can
        // still be given as "./--name".
        if (!text.StartsWith("--", StringComparison.Ordinal)) return text;
        r.AddError($"{name} needs a value");
        return null;
    }

    private static Option<string?> SceneOption()
    {
        Option<string?> option = Text("--scene", "NAME", "Open a named scene instead of the game: " + string.Join(", ", ProgramContent.GalleryScenes));
        // Help text and check read the same list, so a scene added there is both shown and
        // accepted.
        option.AcceptOnlyFromAmong([.. ProgramContent.GalleryScenes]);
        return option;
    }

    /// <summary>The modes by their command-line names, lower case.</summary>
    public static readonly IReadOnlyList<string> AutoPlayModeNames = Enum.GetNames<AutoPlayMode>().Select(n => n.ToLowerInvariant()).ToArray();

    /// <summary>
    /// Spells a mode exactly as AutoPlayModeNames does, so the result can be given back to
    /// "--autoplay-mode".
    /// </summary>
    public static string AutoPlayModeName(AutoPlayMode mode) => mode.ToString().ToLowerInvariant();

    private static Option<AutoPlayMode?> AutoPlayModeOption()
    {
        var option = new Option<AutoPlayMode?>("--autoplay-mode")
        {
            HelpName = "MODE",
            Description = "How --autoplay drives: self (follow the guides, the default), none (no input), hold (hold throughout) or late (follow the guides late)",
            CustomParser = r => Value(r, "--autoplay-mode") is string text ? Enum.Parse<AutoPlayMode>(text, ignoreCase: true) : null,
        };
        // Enum.Parse throws on an unknown name, so the parser above depends on this check to turn
        // a wrong mode into a usage error. The accepted names are lower case, hence ignoreCase:
        // "self" has to match Self.
        option.AcceptOnlyFromAmong([.. AutoPlayModeNames]);
        return option;
    }

    /// <summary>
    /// Turns the exception LevelList.Parse throws for a bad list into a parse error, so it is
    /// reported like other bad usage. Only UsageException is caught; another kind of exception
    /// would pass through.
    /// </summary>
    private static IReadOnlyList<int>? ParseLevelList(ArgumentResult r)
    {
        if (Value(r, "--levels") is not string list) return null;
        try { return LevelList.Parse(list); }
        catch (UsageException e)
        {
            r.AddError(e.Message);
            return null;
        }
    }
}
