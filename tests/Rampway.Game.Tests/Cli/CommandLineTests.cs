using System.CommandLine;
using System.Reflection;
using Rampway.Game.Content;
using Rampway.Game.Tools;

namespace Rampway.Game.Tests.Cli;

public class CommandLineTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("rampway-cli-test-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>The options the chosen command hands to the program.</summary>
    private static RunOptions Parse(params string[] args)
    {
        RunOptions? asked = null;
        ParseResult parsed = new CommandLine(o => { asked = o; return 0; }).Parse(args);
        Assert.Empty(parsed.Errors);
        Assert.Equal(0, parsed.Invoke());
        return asked ?? throw new InvalidOperationException("no command ran");
    }

    private static IReadOnlyList<string> Errors(params string[] args) =>
        new CommandLine(_ => throw new InvalidOperationException("a malformed command line ran"))
            .Parse(args).Errors.Select(e => e.Message).ToList();

    [Fact]
    public void ParsesEveryOption()
    {
        RunOptions o = Parse(
            "--level", "26", "--data-dir", "d", "--seed", "-3", "--headless", "--frames", "120", "--autoplay",
            "--autoplay-mode", "late", "--exit-on-outcome", "--record", "r.json", "--verbose", "--scene", "ui-gallery");
        Assert.Equal(new RunOptions
        {
            level = 26, dataDir = "d", seed = -3, headless = true, frames = 120, autoplay = true, autoplayMode = AutoPlayMode.Late,
            exitOnOutcome = true,
            record = "r.json", verbose = true, scene = "ui-gallery",
        }, o);
        RunOptions files = Parse("--screenshot", "s.png", "--replay", "p.json");
        Assert.Equal(("s.png", "p.json"), (files.screenshot, files.replay));
        Assert.Equal(new RunOptions(), Parse());
        Assert.Equal(new RunOptions { command = "levels build", check = true }, Parse("levels", "build", "--check"));
        RunOptions validate = Parse("levels", "validate", "--levels", "2,5-6", "--seeds", "3", "--json", "t.json");
        Assert.Equal(("levels validate", 3, "t.json"), (validate.command, validate.seeds, validate.json));
        Assert.Equal(new[] { 2, 5, 6 }, validate.levels);
        Assert.Equal((null, null), (Parse("levels", "validate").levels, Parse("levels", "validate").seeds));
    }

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
    public void RejectsMalformedCommandLines(params string[] args) => Assert.NotEmpty(Errors(args));

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheNamesThatExist()
    {
        string error = Assert.Single(Errors("--scene", "nope"));
        Assert.All(GameContent.GalleryScenes, name => Assert.Contains($"'{name}'", error));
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
    [InlineData(1, "rampway: cannot replay", "--headless", "--frames", "1", "--replay", "no-such-recording.json")]
    public void AnswersOnTheRightStreamWithTheRightExitCode(int exitCode, string fragment, params string[] args)
    {
        (int exit, string stdout, string stderr) = BuiltProgram.Run(dataDir, args);
        Assert.Equal(exitCode, exit);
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
        if (exitCode == 2) Assert.Contains("Usage:", stderr);
    }

    [Fact]
    public void PrintsItsVersion()
    {
        string version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        (int exit, string stdout, string stderr) = BuiltProgram.Run(dataDir, "--version");
        Assert.Equal((0, version, ""), (exit, stdout.Trim(), stderr));
    }
}
