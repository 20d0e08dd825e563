using Rampway.Authoring.Sources;

namespace Rampway.Authoring.Tests.Sources;

/// <summary>
/// A level source in a temporary folder: sources/NN with a recipe and a course texture drawn as text (top row
/// first, legend in column 0 added), and an empty resource folder for the built templates.
/// </summary>
internal sealed class LevelSourceFolder : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "rampway-levels-" + Guid.NewGuid().ToString("N"));
    public string sources => Path.Combine(root, "levels");
    public string resources => Path.Combine(root, "Resources");
    public LevelBuild build => new(sources, resources);

    public const string Recipe = """
        { "title": "Test", "grass": "#6CC26A", "sky": ["#BFE9FF", "#4FA8F0"],
          "layers": [ { "texture": "course.png", "plugins": ["platform", "car", "collectible", "guide", "finishRamp"] } ],
          "roads": [ { "car": "player" } ] }
        """;

    public LevelSourceFolder() => Directory.CreateDirectory(resources);

    public string folder(int number) => Path.Combine(sources, number.ToString("00"));

    /// <summary>Writes level <paramref name="number"/>: its recipe and its course drawn with <see cref="colorOf"/>.</summary>
    public string write(int number, string recipe, params string[] rowsTopDown)
    {
        Directory.CreateDirectory(folder(number));
        File.WriteAllText(Path.Combine(folder(number), LevelRecipe.FileName), recipe);
        // Column 0 and any rows the legend needs above the drawing are added empty, then the legend goes in.
        int width = rowsTopDown[0].Length;
        var rows = new List<string>();
        for (int i = rowsTopDown.Length; i < LevelLegend.palette.Count; i++) rows.Add(new string('.', width + 1));
        foreach (string row in rowsTopDown) rows.Add("." + row);
        Texture2D texture = Drawing.FromRows(colorOf, rows.ToArray());
        for (int i = 0; i < LevelLegend.palette.Count; i++) texture.SetPixel(0, i, LevelLegend.palette[i]);
        string file = Path.Combine(folder(number), "course.png");
        File.WriteAllBytes(file, texture.EncodeToPNG());
        return file;
    }

    /// <summary>
    /// '.' empty, '#' ground, '&amp;' alternate ground, '%' crumbling, 'C' car, 's' stack, 'u' guide, 'F' finish ramp,
    /// 'R' red obstacle, 'b' bridge, 'f' falling bridge, '=' spring, 'S' stairs, 'D' domino, 'O' ring, 'n' fan,
    /// 'p' balance platform, 'o' bouncy obstacle, 'W' wall, 'z' force zone, 'k' forward force breaker,
    /// 'q' free rotation zone, 'a' boost arrows, 'c' coin, 'd' diamond path, 't' touch control guide, 'L' traffic lane,
    /// 'P' parked car, 'Y' crowd, 'e' pedestrian, 'g' flag, 'T' train, 'M' spinning decoration.
    /// </summary>
    public static Color colorOf(char c) => c switch
    {
        '.' => Color.clear,
        '#' => LevelLegend.ground,
        '%' => LevelLegend.crumbling,
        'C' => LevelLegend.car,
        's' => LevelLegend.collectibleStack,
        'u' => LevelLegend.aiControlGuide,
        'F' => LevelLegend.finishRamp,
        '&' => LevelLegend.groundAlternate,
        'R' => LevelLegend.redObstacle,
        'b' => LevelLegend.bridge,
        'f' => LevelLegend.fallingBridge,
        '=' => LevelLegend.greenSpringPlatform,
        'S' => LevelLegend.stairs,
        'D' => LevelLegend.dominos,
        'O' => LevelLegend.ring,
        'n' => LevelLegend.fan,
        'p' => LevelLegend.blueBalancePlatform,
        'o' => LevelLegend.bouncyObstacle,
        'W' => LevelLegend.wall,
        'z' => LevelLegend.forceZone,
        'k' => LevelLegend.forwardForceBreaker,
        'q' => LevelLegend.freeRotationZone,
        'a' => LevelLegend.boostArrows,
        'c' => LevelLegend.coin,
        'd' => LevelLegend.diamondPath,
        't' => LevelLegend.touchControlGuide,
        'L' => LevelLegend.trafficLane,
        'P' => LevelLegend.parkedCar,
        'Y' => LevelLegend.crowd,
        'e' => LevelLegend.pedestrian,
        'g' => LevelLegend.flag,
        'T' => LevelLegend.train,
        'M' => LevelLegend.spinningDecoration,
        _ => throw new ArgumentException("No legend colour for '" + c + "'"),
    };

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
