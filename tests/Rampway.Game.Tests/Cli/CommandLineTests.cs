namespace Rampway.Game.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        RunOptions o = CommandLine.Parse(new[]
        {
            "--level", "26", "--data-dir", "d", "--seed", "-3", "--headless", "--frames", "120", "--autoplay",
            "--exit-on-outcome", "--screenshot", "s.png", "--record", "r.json", "--verbose",
        });
        Assert.Equal(26, o.level);
        Assert.Equal("d", o.dataDir);
        Assert.Equal(-3, o.seed);
        Assert.True(o.headless && o.autoplay && o.exitOnOutcome && o.verbose);
        Assert.Equal(120, o.frames);
        Assert.Equal(("s.png", "r.json"), (o.screenshot, o.record));
        Assert.Equal("levels build", CommandLine.Parse(new[] { "levels", "build", "--check" }).command);
        RunOptions validate = CommandLine.Parse(new[] { "levels", "validate", "--levels", "2,5-6", "--seeds", "3" });
        Assert.Equal(("levels validate", 3), (validate.command, validate.seeds));
        Assert.Equal(new[] { 2, 5, 6 }, validate.levels);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level")]
    [InlineData("--level", "zero")]
    [InlineData("--level", "0")]
    [InlineData("--frames", "--headless")]
    [InlineData("--check")]
    [InlineData("levels")]
    [InlineData("levels", "destroy")]
    [InlineData("--record", "a", "--replay", "b")]
    [InlineData("--levels", "1-3")]
    [InlineData("levels", "build", "--seeds", "2")]
    [InlineData("levels", "validate", "--check")]
    [InlineData("levels", "validate", "--seeds", "0")]
    [InlineData("levels", "validate", "--levels", "3-1")]
    [InlineData("levels", "validate", "--levels")]
    public void RejectsMalformedCommandLines(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
}
