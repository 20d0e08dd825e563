/*
 * Exercises the path from a level's source folder to its template file. Most tests write level 1
 * from text rows into a temporary folder, then either build its template and read that back, or
 * assemble the level in memory without a file. The failure tests put a file where the template
 * goes, or spoil an input, and check what is reported and what survives. Two tests stand apart:
 * one checks the real content folder, the other only samples a curve.
 */
using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Authoring.Tests.Sources;

public sealed class LevelBuildTests : HeadlessTest
{
    /// <summary>
    /// Rows top down, so the car, stacks and finish are at y 1 over unbroken ground at y 0. The
    /// writer adds the legend column on the left, which moves each drawn x up by one in the
    /// texture.
    /// </summary>
    private static readonly string[] goodCourse =
    [
        "..uuu.....",
        "..uuu.....",
        "C.s.s.uuFu",
        "##########",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own folder and
    /// can reuse level number 1.
    /// </summary>
    private readonly LevelSourceFolder sources = new();

    public LevelBuildTests()
    {
        GameContent.Register(new GameStartOptions());
    }

    public override void Dispose()
    {
        sources.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Fails when a source or the builder has changed without the templates being rebuilt. Check
    /// mode keeps the test from updating them itself.
    /// </summary>
    [Fact]
    public void TheCommittedLevelTemplatesAreUpToDateWithTheirSources()
    {
        LevelBuild build = LevelBuild.forContent();
        IReadOnlyList<string> folders = build.sourceFolders();
        Assert.NotEmpty(folders);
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
        // Building the same source again must give the same content as the file just written; a
        // build that varied from run to run would fail here.
        Assert.Equal(LevelBuild.Status.Unchanged, sources.build.buildOne(sources.folder(1), check: true).status);

        GameObject level = TemplateReader.ReadFile(first.templateFile);
        Assert.NotNull(level.GetComponent<Game.Flow.Level>());
        Assert.NotNull(level.GetComponentInChildren<Game.Flow.CarPlaceholder>());
        Assert.NotNull(level.GetComponentInChildren<Game.Objects.Platforms.Platform>());
        Object.DestroyImmediate(level);
    }

    /// <summary>
    /// Builds the same course with and without decorations, reading both back from the template
    /// file.
    /// </summary>
    [Fact]
    public void ALevelThatNamesDecorationsGetsThemInItsDescriptorAndMarkersOnBothSidesClearOfTheRoad()
    {
        // The field is slipped in just before "roads", so the rest of the recipe stays as the
        // other tests use it.
        sources.write(1, LevelSourceFolder.Recipe.Replace("\"roads\"", "\"decorations\": [\"tree\", \"parkedCar\"], \"roads\""), goodCourse);
        GameObject level = TemplateReader.ReadFile(sources.build.buildOne(sources.folder(1), check: false).templateFile);
        List<GameObject> decorations = level.GetComponentInChildren<Game.Flow.LevelDescriptor>()!.decorations;
        Assert.Equal(["Tree", "ParkedCar"], decorations.Select(d => d.name));
        Game.Flow.LevelDecoration[] markers = level.GetComponentsInChildren<Game.Flow.LevelDecoration>();
        Assert.NotEmpty(markers);
        // These two lines only ask for a marker on each side, with 0.01 of slack at the limit; the
        // check on all markers below is the strict one.
        Assert.Contains(markers, m => m.transform.position.X < -LevelScenery.RoadClearance + 0.01f);
        Assert.Contains(markers, m => m.transform.position.X > LevelScenery.RoadClearance - 0.01f);
        Assert.All(markers, m => Assert.True(MathF.Abs(m.transform.position.X) >= LevelScenery.RoadClearance, "a decoration on the road"));
        Assert.NotNull(level.GetComponentInChildren<Game.Objects.Scenery.Sky>());
        Object.DestroyImmediate(level);

        // Rewrites the same level without the field: its new template must hold no markers, so
        // they come from the recipe alone.
        sources.write(1, LevelSourceFolder.Recipe, goodCourse);
        GameObject plain = TemplateReader.ReadFile(sources.build.buildOne(sources.folder(1), check: false).templateFile);
        Assert.Empty(plain.GetComponentsInChildren<Game.Flow.LevelDecoration>());
        Object.DestroyImmediate(plain);
    }

    [Fact]
    public void EveryRoadIsTheSameCourseAtItsOwnPlaceAndACurvedOneFollowsItsPath()
    {
        // The replaced text must match the recipe's road list exactly, or the level would keep its
        // single road.
        string recipe = LevelSourceFolder.Recipe.Replace("""[ { "car": "player" } ]""",
            """[ { "car": "player" }, { "car": "bot", "x": 8 }, { "car": "bot", "x": -8, "path": [[0, 0], [0, 1], [-3, 5], [-3, 20]] } ]""");
        (GameObject level, _) = LevelAssembler.build(LoadSource(recipe));
        var placeholders = new List<Game.Flow.CarPlaceholder>();
        TransformUtils.findAll(level.transform, placeholders, 2);
        // Roads keep the recipe's order, the player first, and each car stands at its road's x.
        Assert.Equal([(false, 0f), (true, 8f), (true, -8f)], placeholders.Select(p => (p.isBot, p.transform.position.X)));

        var platforms = new List<Game.Objects.Platforms.Platform>();
        TransformUtils.findAll(level.transform, platforms, 2);
        // The ground is one unbroken run, giving one platform per road and three in all.
        Assert.Equal(3, platforms.Count);
        Assert.Equal(platforms[0].transform.position.Z, platforms[1].transform.position.Z);
        Assert.Equal(8f, platforms[1].transform.position.X);
        // The curved road's finish lies where its path has swung 3 further out, not straight ahead of its start.
        var finishes = new List<Game.Objects.Finish.BonusTilesGen>();
        TransformUtils.findAll(level.transform, finishes, 2);
        // The road starts at x -8 and its path swings to -3, so the finish belongs near -11; half
        // a unit either way is allowed.
        Assert.InRange(finishes[2].transform.position.X, -11.5f, -10.5f);
        // The path's sideways swing must not shift the start, which stays at z 0.
        Assert.Equal(0f, placeholders[2].transform.position.Z);
        Object.DestroyImmediate(level);
    }

    [Fact]
    public void ALongStraightAfterABendStaysInItsLane()
    {
        // A race's bot road: out by 6 for a while, then back and straight on to the finish.
        var curve = new BezierCurvePath(LevelAssembler.anchorsOf([new(0, 0), new(0, 30), new(6, 80), new(6, 130), new(0, 180), new(0, 800)]));
        // The last two points both have x 0 and lie 620 apart, so any sideways distance on that
        // stretch is overshoot from the bend at z 180. Sampling counts from z 200, leaving the
        // bend 20 units to settle.
        float widest = 0f;
        for (int segment = 0; segment < curve.segmentCount; segment++)
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                Vec3 p = curve.Evaluate(segment, t);
                if (p.Z >= 200f) widest = MathF.Max(widest, MathF.Abs(p.X));
            }
        Assert.InRange(widest, 0f, 0.25f);
    }

    /// <summary>
    /// Writes level 1 with the good course and loads it without building a template, for tests that
    /// assemble the level in memory.
    /// </summary>
    private LevelSource LoadSource(string recipe)
    {
        sources.write(1, recipe, goodCourse);
        return LevelSource.load(sources.folder(1));
    }

    [Fact]
    public void CheckModeReportsAnOutOfDateTemplateAndWritesNothing()
    {
        sources.write(1, LevelSourceFolder.Recipe, goodCourse);
        string file = sources.build.templateFile(1);
        // The template's folder may not exist yet, since no build has run to create it.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Any content that differs from the built template will do; the same text is looked for
        // again afterwards.
        File.WriteAllText(file, "{}");
        Assert.Equal(LevelBuild.Status.OutOfDate, sources.build.buildOne(sources.folder(1), check: true).status);
        Assert.Equal("{}", File.ReadAllText(file));
    }

    /// <summary>
    /// Each row is a recipe, a course and a part of the expected message. Most rows break one thing
    /// by a text replacement, which must match the recipe exactly, or the source stays valid and
    /// nothing is thrown. Pixels in messages are texture coordinates, counted from the bottom and
    /// including the legend column: the stack at index 4 of "C...s....." is reported as [5,1].
    /// </summary>
    public static TheoryData<string, string[], string> BrokenSources => new()
    {
        { LevelSourceFolder.Recipe, ["..s.......", "##########"], "no car pixel" },
        { LevelSourceFolder.Recipe, ["C...s.....", "####..####"], "at pixel [5,1]: Could not identify platform for a collectible" },
        { LevelSourceFolder.Recipe, ["C...s.....", "####.#####", "##########"], "Could not identify platform for a collectible" },
        { LevelSourceFolder.Recipe.Replace("\"car\": \"player\"", "\"car\": \"bot\""), goodCourse, "exactly one road with \"car\": \"player\"" },
        { LevelSourceFolder.Recipe.Replace("\"guide\"", "\"wings\""), goodCourse, "unknown plugin \"wings\"; known are car, platform," },
        { LevelSourceFolder.Recipe.Replace("#6CC26A", "green"), goodCourse, "\"grass\": \"green\" is not a colour" },
        { LevelSourceFolder.Recipe.Replace("\"title\"", "\"titel\""), goodCourse, "\"titel\": unknown field" },
        { LevelSourceFolder.Recipe.Replace("course.png", "../course.png"), goodCourse, "a texture is a file name in the level's folder" },
        { "{ not json", goodCourse, "malformed JSON" },
        { LevelSourceFolder.Recipe.Replace("\"title\": \"Test\"", "\"title\": \"Test\", \"title\": \"Again\""), goodCourse, "malformed JSON: Duplicate property 'title'" },
        { LevelSourceFolder.Recipe.Replace("\"car\": \"player\"", "\"car\": \"player\", \"x\": 1e300"), goodCourse, "\"roads[0].x\": 1E+300 is out of range" },
        { LevelSourceFolder.Recipe.Replace("\"title\"", "\"tutorialAt\": -1e39, \"title\""), goodCourse, "\"tutorialAt\": -1E+39 is out of range" },
        { LevelSourceFolder.Recipe, ["C.s.......", "####bb####"], "no plugin for bridge at (5, 0) in course.png" },
        { LevelSourceFolder.Recipe, ["C.s....R..", "##########"], "no plugin for red obstacle at (8, 1) in course.png" },
        { LevelSourceFolder.Recipe.Replace("\"guide\"", "\"guide\", \"redObstacle\""), ["C.s..R..F.", "####..####"],
            "at pixel [6,1]: Cannot recognize red obstacle's ground" },
        { LevelSourceFolder.Recipe.Replace("\"guide\"", "\"guide\", \"bridge\""), ["C.s......F", "####bb...#"],
            "at pixel [6,0]: Bridge has no platform to land on at its right end" },
        { LevelSourceFolder.Recipe.Replace("\"roads\"", "\"decorations\": [\"tree\", \"palm\"], \"roads\""), goodCourse, "\"decorations[1]\": unknown decoration \"palm\"" },
        { LevelSourceFolder.Recipe.Replace("\"car\": \"player\"", "\"car\": \"player\", \"path\": [[0, -10], [0, 30]]"), goodCourse, "its first point is [0, 0]" },
    };

    /// <summary>
    /// Runs with writing enabled, so the old template survives only if the build fails before
    /// touching it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void ABrokenSourceStopsWithItsFileAndMessageAndLeavesTheOldTemplate(string recipe, string[] course, string message)
    {
        string file = sources.build.templateFile(1);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "previous");
        sources.write(1, recipe, course);

        LevelSourceException e = Assert.Throws<LevelSourceException>(() => sources.build.buildOne(sources.folder(1), check: false));
        Assert.Contains(message, e.Message);
        // Only the folder is compared, because the fault may lie in the recipe or in the texture,
        // and each is reported under its own file.
        Assert.StartsWith(sources.folder(1), e.file);
        Assert.Equal("previous", File.ReadAllText(file));
    }

    [Fact]
    public void AnUnreadablePictureIsReportedWithItsFile()
    {
        // The source is written whole first, so the recipe is valid and the overwritten picture is
        // the only thing wrong.
        string png = sources.write(1, LevelSourceFolder.Recipe, goodCourse);
        File.WriteAllText(png, "not a picture");
        LevelSourceException e = Assert.Throws<LevelSourceException>(() => sources.build.buildOne(sources.folder(1), check: false));
        Assert.Equal(png, e.file);
        Assert.Contains("cannot be read as a PNG picture", e.Message);
    }
}
