using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Content;

namespace Rampway.Bench;

/// <summary>
/// Building every committed level source into its template (generation and writing, nothing written to disk),
/// time per level, against reading the built template back, which is what the game pays when it loads the level;
/// and the 2048 × 64 scan of the scanner benchmark.
/// </summary>
internal sealed class LevelGenBench : IBenchmark
{
    public string name => "levelgen";

    public double Run()
    {
        using var host = new HeadlessHost();
        GameContent.Register(new GameStartOptions());
        LevelBuild build = LevelBuild.forContent();
        double buildTotal = 0, loadTotal = 0;
        foreach (string folder in build.sourceFolders())
        {
            LevelSource source = LevelSource.load(folder);
            string json = "";
            int made = 0;
            double generate = Measure.MedianSeconds(() =>
            {
                (GameObject level, made) = LevelAssembler.build(source);
                json = TemplateWriter.Write(level);
                Object.DestroyImmediate(level);
            }, runs: 5, warmups: 1);
            double load = Measure.MedianSeconds(() => Object.DestroyImmediate(TemplateReader.Read(json, "Level.json")), runs: 5, warmups: 1);
            buildTotal += generate;
            loadTotal += load;
            Console.WriteLine($"level {source.number}: {made} objects, {json.Length / 1024} KiB, built in {Measure.Ms(generate)}, read back in {Measure.Ms(load)}");
        }
        Console.WriteLine($"all levels: built in {Measure.Ms(buildTotal)}, read back in {Measure.Ms(loadTotal)}");
        double scanRatio = new ScannerBench().Run();
        Console.WriteLine(FormattableString.Invariant($"scan of a 2048 × 64 texture against a plain read: {scanRatio:F2}"));
        return buildTotal / loadTotal;
    }
}
