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
    public void RejectsMalformedCommandLines(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
}
