/*
 * Builds levels from source folders, a JSON recipe plus a course picture, and checks the template
 * files that result. One test runs over the real content in check mode. The others write sources
 * into a temporary LevelSourceFolder, call buildOne and look at the returned status, the file on
 * disk or the exception. A broken source must raise a LevelSourceException that names a path in
 * the level's folder and must leave an existing template as it was.
 */
using Rampway.Game.Content;
using Rampway.Game.LevelGen.Sources;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.LevelGen;

public sealed class LevelBuildTests : HeadlessTest
{
    /// <summary>
    /// The course drawn as pixels, one character each and the top row first. It is the valid
    /// baseline: most broken cases keep it and spoil only the recipe, so their failure comes from
    /// the recipe alone.
    /// </summary>
    private static readonly string[] goodCourse =
    [
        "..uuu.....",
        "..uuu.....",
        "C.s.s.uuFu",
        "##########",
    ];

    private readonly LevelSourceFolder sources = new();

    public LevelBuildTests() => GameContent.Register(new GameStartOptions());

    public override void Dispose()
    {
        sources.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheCommittedLevelTemplatesAreUpToDateWithTheirSources()
    {
        LevelBuild build = LevelBuild.forContent();
        IReadOnlyList<string> folders = build.sourceFolders();
        Assert.NotEmpty(folders);
        // Check mode compares without writing, so a stale committed template fails here and is not
        // quietly rebuilt.
        foreach (string folder in folders)
            Assert.Equal(LevelBuild.Status.Unchanged, build.buildOne(folder, check: true).status);
    }

    [Fact]
    public void ABuiltLevelIsWrittenOnceAndReadsBackAsALevelWithItsCarAndPlatforms()
    {
        sources.write(1, LevelSourceFolder.Recipe, goodCourse);
        LevelBuild.Result first = sources.build.buildOne(sources.folder(1), check: false);
        Assert.Equal(LevelBuild.Status.Written, first.status);
        Assert.True(first.objectsMade >= 4);
        // Building the same source a second time must give the same content, or check mode would
        // report an up-to-date level as stale.
        Assert.Equal(LevelBuild.Status.Unchanged, sources.build.buildOne(sources.folder(1), check: true).status);

        // Read from the written file and not from the builder's objects, so this also proves that
        // the template can be loaded.
        GameObject level = TemplateReader.ReadFile(first.templateFile);
        Assert.NotNull(level.GetComponent<Game.Flow.Level>());
        Assert.NotNull(level.GetComponentInChildren<Game.Flow.CarPlaceholder>());
        Assert.NotNull(level.GetComponentInChildren<Game.Objects.Platform>());
        Object.DestroyImmediate(level);
    }

    [Fact]
    public void CheckModeReportsAnOutOfDateTemplateAndWritesNothing()
    {
        sources.write(1, LevelSourceFolder.Recipe, goodCourse);
        string file = sources.build.templateFile(1);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{}");
        Assert.Equal(LevelBuild.Status.OutOfDate, sources.build.buildOne(sources.folder(1), check: true).status);
        Assert.Equal("{}", File.ReadAllText(file));
    }

    /// <summary>
    /// Each row is a recipe, a course and part of the expected message. Pixels are counted from 1:
    /// the "s" at index 4 of the top row is reported as [5,1]. The row after it shows that ground
    /// two pixels below does not count as a platform. Replace returns the recipe unchanged when its
    /// text is not found, so rewording the shared recipe can turn a broken case into a valid one,
    /// and its test then fails for want of an exception.
    /// </summary>
    public static TheoryData<string, string[], string> BrokenSources => new()
    {
        { LevelSourceFolder.Recipe, ["..s.......", "##########"], "no car pixel" },
        { LevelSourceFolder.Recipe, ["C...s.....", "####..####"], "at pixel [5,1]: Could not identify platform for a collectible" },
        { LevelSourceFolder.Recipe, ["C...s.....", "####.#####", "##########"], "Could not identify platform for a collectible" },
        { LevelSourceFolder.Recipe.Replace("\"car\": \"player\"", "\"car\": \"bot\""), goodCourse, "exactly one road with \"car\": \"player\"" },
        { LevelSourceFolder.Recipe.Replace("\"guide\"", "\"wings\""), goodCourse, "unknown plugin \"wings\"" },
        { LevelSourceFolder.Recipe.Replace("#6CC26A", "green"), goodCourse, "\"grass\": \"green\" is not a colour" },
        { LevelSourceFolder.Recipe.Replace("\"title\"", "\"titel\""), goodCourse, "\"titel\": unknown field" },
        { LevelSourceFolder.Recipe.Replace("course.png", "../course.png"), goodCourse, "a texture is a file name in the level's folder" },
        { "{ not json", goodCourse, "malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void ABrokenSourceStopsWithItsFileAndMessageAndLeavesTheOldTemplate(string recipe, string[] course, string message)
    {
        string file = sources.build.templateFile(1);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Put there before the build, so that a build which writes or deletes the template before
        // it has finished validating is caught.
        File.WriteAllText(file, "previous");
        sources.write(1, recipe, course);

        LevelSourceException e = Assert.Throws<LevelSourceException>(() => sources.build.buildOne(sources.folder(1), check: false));
        Assert.Contains(message, e.Message);
        Assert.StartsWith(sources.folder(1), e.file);
        Assert.Equal("previous", File.ReadAllText(file));
    }

    [Fact]
    public void AnUnreadablePictureIsReportedWithItsFile()
    {
        string png = sources.write(1, LevelSourceFolder.Recipe, goodCourse);
        // The recipe stays valid and the picture exists under its expected name, so only decoding
        // it can fail.
        File.WriteAllText(png, "not a picture");
        LevelSourceException e = Assert.Throws<LevelSourceException>(() => sources.build.buildOne(sources.folder(1), check: false));
        Assert.Equal(png, e.file);
        Assert.Contains("cannot be read as a PNG picture", e.Message);
    }
}
