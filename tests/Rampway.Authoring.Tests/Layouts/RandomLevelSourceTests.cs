/*
 * Tests writing a random layout to disk as a level source, and that the level build accepts it.
 * Each test works in its own temporary folder, removed afterwards. They cover equal output for
 * equal seeds, the way from seed through source folder to built template, and output folders that
 * must be refused.
 */
using Rampway.Authoring.Layouts;
using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Platform.Tests;

namespace Rampway.Authoring.Tests.Layouts;

public sealed class RandomLevelSourceTests : HeadlessTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own folder.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("rampway-random-").FullName;

    public override void Dispose()
    {
        Directory.Delete(root, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Repeats the layout of a written source: the texture lies in a level folder inside the output
    /// folder, not directly in it.
    /// </summary>
    private string course(string folder) => Path.Combine(root, folder, RandomLevelSource.LevelFolder, RandomLevelSource.TextureFile);

    [Fact]
    public void AFixedSeedWritesTheSameTextureEachTime()
    {
        RandomLevelSource.write(7, Path.Combine(root, "a"));
        RandomLevelSource.write(7, Path.Combine(root, "b"));
        RandomLevelSource.write(8, Path.Combine(root, "c"));
        // Compares the files byte for byte, so the image encoding has to be repeatable too, not
        // just the pixels.
        Assert.Equal(File.ReadAllBytes(course("a")), File.ReadAllBytes(course("b")));
        Assert.NotEqual(File.ReadAllBytes(course("a")), File.ReadAllBytes(course("c")));
    }

    [Fact]
    public void TheWrittenSourceBuildsIntoALevel()
    {
        // Registered before the build, which turns the texture into game objects.
        GameContent.Register(new GameStartOptions());
        string sources = Path.Combine(root, "D"), resources = Path.Combine(root, "R");
        Directory.CreateDirectory(sources); // an empty folder is as good as none
        RandomLevelSource.write(7, sources);
        var build = new LevelBuild(sources, resources);
        // Assert.Single also requires that the writer made exactly one source folder. With check
        // off the template is written, hence the status below.
        LevelBuild.Result result = build.buildOne(Assert.Single(build.sourceFolders()), check: false);
        Assert.Equal((1, "Random layout 7", LevelBuild.Status.Written), (result.number, result.title, result.status));
        // A loose lower limit: it catches a level that came out almost empty without tying the
        // test to the exact layout of seed 7.
        Assert.True(result.objectsMade > 10, $"only {result.objectsMade} objects");
        Assert.True(File.Exists(build.templateFile(1)));
    }

    /// <summary>
    /// The three cases are a folder with something in it, a path taken by a file, and a path whose
    /// parent does not exist.
    /// </summary>
    [Theory]
    [InlineData("full", "the folder is not empty")]
    [InlineData("file", "it is a file")]
    [InlineData("missing/D", "does not exist")]
    public void AnOutFolderThatCannotTakeTheSourceIsRefusedAndNothingIsWritten(string outFolder, string reason)
    {
        Directory.CreateDirectory(Path.Combine(root, "full"));
        File.WriteAllText(Path.Combine(root, "full", "keep.txt"), "mine");
        File.WriteAllText(Path.Combine(root, "file"), "mine");
        // The listing is taken after the obstacles are in place and includes subfolders, so a
        // folder or file left behind by the refused write would show as a difference.
        string[] before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories);
        IOException e = Assert.Throws<IOException>(() => RandomLevelSource.write(7, Path.Combine(root, outFolder)));
        Assert.Contains(reason, e.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories));
    }
}
