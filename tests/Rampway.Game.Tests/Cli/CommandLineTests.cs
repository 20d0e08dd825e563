/*
 * Checks the command line at two depths. The parsing tests build a CommandLine inside the test
 * process, with a callback that either captures the RunOptions or throws, while the others start
 * the built executable through BuiltProgram.Run and compare its exit code, stdout and stderr. In
 * those process runs 0 stands for success, 1 for a run that could not start or broke, and 2 for a
 * refused command line. xUnit makes a new instance for each test case, so every case has its own
 * data folder.
 */
using System.CommandLine;
using System.Reflection;
using Rampway.Game.Flow;
using Rampway.Game.Tools;

namespace Rampway.Game.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Made per test case and passed to the child process as its data folder, so runs cannot see
    /// each other's settings or logs.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("rampway-cli-test-").FullName;

    /// <summary>
    /// Recursive because runs leave a log and one test puts a whole program copy in here. That copy
    /// holds symbolic links, which the delete removes without following them into the build output.
    /// </summary>
    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>The options the chosen command hands to the program.</summary>
    private static RunOptions Parse(params string[] args)
    {
        // Set only by the callback, so it stays null when parsing succeeds but no command hands
        // over options.
        RunOptions? asked = null;
        ParseResult parsed = new CommandLine(o => { asked = o; return 0; }).Parse(args);
        // Checked before Invoke so that a refused argument fails with the parser's own messages
        // instead of a bare non-zero result.
        Assert.Empty(parsed.Errors);
        Assert.Equal(0, parsed.Invoke());
        return asked ?? throw new InvalidOperationException("no command ran");
    }

    /// <summary>
    /// Parses without invoking, so the callback must not run; it throws to expose a Parse that
    /// executes the command by itself.
    /// </summary>
    private static List<string> Errors(params string[] args) =>
        new CommandLine(_ => throw new InvalidOperationException("a malformed command line ran"))
            .Parse(args).Errors.Select(e => e.Message).ToList();

    [Fact]
    public void ParsesEveryOption()
    {
        // The seed of -3 also shows that a value starting with a dash is read as a number and not
        // as another option.
        RunOptions o = Parse(
            "--level", "26", "--data-dir", "d", "--seed", "-3", "--headless", "--frames", "120", "--autoplay",
            "--autoplay-mode", "late", "--exit-on-outcome", "--record", "r.json", "--verbose", "--scene", "ui-gallery");
        // Compares the whole object, so an option that also disturbs some other setting fails
        // here.
        Assert.Equal(new RunOptions
        {
            level = 26, dataDir = "d", seed = -3, headless = true, frames = 120, autoplay = true, autoplayMode = AutoPlayMode.Late,
            exitOnOutcome = true,
            record = "r.json", verbose = true, scene = "ui-gallery",
        }, o);
        // These two need a parse of their own: --screenshot is refused with --headless, and
        // --replay with --record or --autoplay, all of which the first command line uses.
        RunOptions files = Parse("--screenshot", "s.png", "--replay", "p.json");
        Assert.Equal(("s.png", "p.json"), (files.screenshot, files.replay));
        Assert.Equal(new RunOptions(), Parse());
        // A nested command arrives as its words joined by a space, here "levels build".
        Assert.Equal(new RunOptions { command = "levels build", check = true }, Parse("levels", "build", "--check"));
        RunOptions validate = Parse("levels", "validate", "--levels", "2,5-6", "--seeds", "3", "--json", "t.json");
        Assert.Equal(("levels validate", 3, "t.json"), (validate.command, validate.seeds, validate.json));
        // Ranges include both ends: "2,5-6" gives 2, then 5 and 6.
        Assert.Equal([2, 5, 6], validate.levels);
        // Left out, both stay null, which the program can tell apart from a given value.
        Assert.Equal((null, null), (Parse("levels", "validate").levels, Parse("levels", "validate").seeds));
        Assert.Equal(new RunOptions { command = "levels random", seed = 7, outDir = "D" }, Parse("levels", "random", "--seed", "7", "--out", "D"));
        Assert.Equal(new RunOptions { command = "levels build", source = "D", outDir = "R" }, Parse("levels", "build", "--source", "D", "--out", "R"));
        Assert.Equal("R", Parse("levels", "validate", "--resources", "R").resources);
        Assert.Equal("R", Parse("--resources", "R", "--level", "1").resources);
    }

    /// <summary>
    /// Each row needs at least one parse error, whatever its wording. The rows cover missing, empty
    /// and out-of-range values, a repeated option, a reversed range (3-1), options that exclude or
    /// require one another, and options given to the wrong command. In "--frames --headless" the
    /// second word must not be swallowed as the frame count.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level")]
    [InlineData("--level", "zero")]
    [InlineData("--level", "0")]
    [InlineData("--level", "3", "--level", "4")]
    [InlineData("--frames", "--headless")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--scene", "Main")]
    [InlineData("--check")]
    [InlineData("levels")]
    [InlineData("levels", "destroy")]
    [InlineData("--record", "a", "--replay", "b")]
    [InlineData("--autoplay", "--replay", "b")]
    [InlineData("--screenshot", "s.png", "--headless")]
    [InlineData("--levels", "1-3")]
    [InlineData("levels", "build", "--seeds", "2")]
    [InlineData("levels", "build", "--level", "2")]
    [InlineData("levels", "validate", "--check")]
    [InlineData("levels", "validate", "--seeds", "0")]
    [InlineData("levels", "validate", "--levels", "3-1")]
    [InlineData("levels", "validate", "--levels")]
    [InlineData("levels", "validate", "--levels", "")]
    [InlineData("levels", "validate", "--json")]
    [InlineData("--autoplay-mode", "none")] // without --autoplay
    [InlineData("--autoplay", "--autoplay-mode", "sometimes")]
    [InlineData("levels", "random", "--seed", "7")] // without --out
    [InlineData("levels", "random", "--out", "D", "--seed", "x")]
    [InlineData("levels", "build", "--source", "D")] // without --out: it would replace a shipped level
    public void RejectsMalformedCommandLines(params string[] args) => Assert.NotEmpty(Errors(args));

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheNamesThatExist()
    {
        // Assert.Single also fails when the one mistake is reported twice.
        string error = Assert.Single(Errors("--scene", "nope"));
        Assert.All(ProgramContent.GalleryScenes, name => Assert.Contains($"'{name}'", error));
    }

    // Through the built program: what a user sees, on which stream, with which exit code.
    [Theory]
    [InlineData(0, "Usage:", "--help")]
    [InlineData(0, "--exit-on-outcome", "-h")]
    [InlineData(0, "--check", "levels", "build", "--help")]
    [InlineData(0, "--seeds <N>", "levels", "validate", "-h")]
    [InlineData(2, "--level", "--lvl", "3")]
    [InlineData(2, "'car-showroom'", "--scene", "nope")]
    [InlineData(2, "--data-dir needs a folder", "--data-dir", "")]
    [InlineData(2, "--record and --replay cannot be used together", "--record", "a", "--replay", "b")]
    [InlineData(2, "--autoplay and --replay cannot be used together", "--headless", "--autoplay", "--replay", "b")]
    [InlineData(1, "rampway: cannot replay", "--headless", "--frames", "1", "--replay", "no-such-recording.json")]
    public void AnswersOnTheRightStreamWithTheRightExitCode(int exitCode, string fragment, params string[] args)
    {
        (int exit, string stdout, string stderr) = BuiltProgram.Run(dataDir, args);
        Assert.Equal(exitCode, exit);
        // The exit code decides the stream: requested output goes to stdout and complaints to
        // stderr, and the other stream must be empty so that scripts can read either one alone.
        if (exitCode == 0)
        {
            Assert.Contains(fragment, stdout);
            Assert.Equal("", stderr);
        }
        else
        {
            Assert.Contains(fragment, stderr);
            Assert.Equal("", stdout);
        }
        // Usage is demanded only for a refused command line; the missing recording exits with 1
        // and is exempt.
        if (exitCode == 2) Assert.Contains("Usage:", stderr);
    }

    /// <summary>"{file}" in an argument stands for a plain file in the data folder (where a folder is expected).</summary>
    [Theory]
    [InlineData("is a file, not a folder", "--headless", "--frames", "1", "--data-dir", "{file}")]
    [InlineData("cannot be made", "--headless", "--frames", "1", "--data-dir", "{file}/data")]
    [InlineData("cannot record to {file}/r.json", "--headless", "--frames", "1", "--record", "{file}/r.json")]
    [InlineData("cannot save the screenshot to {file}/s.png", "--frames", "1", "--screenshot", "{file}/s.png")]
    [InlineData("cannot save the screenshot to {dir}: it is a folder", "--frames", "1", "--screenshot", "{dir}")]
    public void AStartUpErrorIsOneLineNamingTheProblemBeforeAnythingRuns(string fragment, params string[] args)
    {
        string file = Path.Combine(dataDir, "a-file");
        File.WriteAllText(file, "");
        // The folder's path is known only at run time, so the same substitution serves the
        // arguments and the expected message.
        string Fill(string text) => text.Replace("{file}", file).Replace("{dir}", dataDir);
        (int exit, string stdout, string stderr) = BuiltProgram.Run(dataDir, args.Select(Fill).ToArray());
        Assert.Equal((1, ""), (exit, stdout));
        Assert.StartsWith("rampway: ", stderr);
        Assert.Contains(Fill(fragment), stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The planted file must still be the only entry, which proves that no log, recording or
        // picture was created before the refusal.
        Assert.Equal([file], Directory.GetFileSystemEntries(dataDir));
    }

    /// <summary>
    /// The variables are removed from the child's environment only. The first row leaves any
    /// WAYLAND_DISPLAY in place and still expects the message about DISPLAY.
    /// </summary>
    [Theory]
    [InlineData("DISPLAY")]
    [InlineData("DISPLAY", "WAYLAND_DISPLAY")]
    public void WithoutADisplayTheWindowRefusesInOneLine(params string[] unset)
    {
        (int exit, string stdout, string stderr) = BuiltProgram.Run(BuiltProgram.command, dataDir,
            info => { foreach (string name in unset) info.Environment.Remove(name); }, "--frames", "1");
        Assert.Equal((1, "", "rampway: No display: DISPLAY is not set, so the window cannot be opened (--headless plays without one)"),
            (exit, stdout, stderr.Trim()));
    }

    [Fact]
    public void WhatOpeningTheWindowLogsReachesTheLogFile()
    {
        (int exit, _, _) = BuiltProgram.Run(BuiltProgram.command, dataDir, info => info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1", "--frames", "1");
        // The run opens a window and draws one frame, so it needs a display; LIBGL_ALWAYS_SOFTWARE
        // makes Mesa draw without a graphics card.
        Assert.Equal(0, exit);
        Assert.Contains("[info] Multisampling off", File.ReadAllText(Path.Combine(dataDir, "rampway.log")));
    }

    [Fact]
    public void AHeadlessRunOnABrokenTemplateEndsWithItsMessage()
    {
        // Program copy and data folder are siblings, so the log is found under data and Dispose
        // clears both.
        string folder = Directory.CreateDirectory(Path.Combine(dataDir, "program")).FullName;
        string data = Directory.CreateDirectory(Path.Combine(dataDir, "data")).FullName;
        var program = BuiltProgram.WithLevelTemplate(folder, 2, """{"name": "Level 2", "components": [{"type": "NoSuchThing"}]}""");
        (int exit, string stdout, string stderr) = BuiltProgram.Run(program, data, _ => { },
            "--headless", "--autoplay", "--exit-on-outcome", "--level", "2", "--frames", "600");
        // The message must name the template inside the copy, which shows that the copied program
        // read its own content and not the build's.
        string template = Path.Combine(folder, "content", "Resources", "Levels", "2", "Level.json");
        string message = $"{template}: node \"Level 2\", field \"type\": unknown component type \"NoSuchThing\"";
        Assert.Equal(1, exit);
        Assert.Equal(new LevelOutcome(2, 2, LevelOutcome.Broken, message, 0, 0, 0, 0f, 0, null), System.Text.Json.JsonSerializer.Deserialize<LevelOutcome>(stdout));
        // Only the last line is compared, so other lines may come before it on stderr.
        Assert.Equal("rampway: " + message, stderr.Trim().Split('\n')[^1]);
        // Stack trace lines begin with "   at ": the user must not see them, but the log must keep
        // them for diagnosis.
        Assert.DoesNotContain("   at ", stderr);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(data, "rampway.log")));
    }

    [Fact]
    public void PrintsItsVersion()
    {
        // Read from the assembly that holds CommandLine, so the expected text follows the build's
        // version without being edited here.
        string version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        (int exit, string stdout, string stderr) = BuiltProgram.Run(dataDir, "--version");
        Assert.Equal((0, version, ""), (exit, stdout.Trim(), stderr));
    }
}
