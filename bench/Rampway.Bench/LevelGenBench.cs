using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Content;

namespace Rampway.Bench;

/// <summary>
/// Building every committed level source into its template (generation and writing, nothing written to disk),
/// time per level, against a plain read of the built template's bytes from its file (the least a level built ahead
/// costs); also the template reader's time on the same text, and the 2048 × 64 scan of the scanner benchmark.
/// </summary>
internal sealed class LevelGenBench : IBenchmark
{
    public string name => "levelgen";

    public double Run()
    {
        using var host = new HeadlessHost();
        GameContent.Register(new GameStartOptions());
        LevelBuild build = LevelBuild.forContent();
        double buildTotal = 0, loadTotal = 0, bytesTotal = 0;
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
            string file = Path.Combine(Resources.contentRoot, "Levels", source.number.ToString(System.Globalization.CultureInfo.InvariantCulture), "Level.json");
            double bytes = Measure.MedianSeconds(() => File.ReadAllBytes(file), runs: 5, warmups: 1);
            buildTotal += generate;
            loadTotal += load;
            bytesTotal += bytes;
            Console.WriteLine($"level {source.number}: {made} objects, {json.Length / 1024} KiB, built in {Measure.Ms(generate)}, its file's bytes read in {Measure.Ms(bytes)}, the template read from its text in {Measure.Ms(load)}");
        }
        Console.WriteLine($"all levels: built in {Measure.Ms(buildTotal)}, their files' bytes read in {Measure.Ms(bytesTotal)}, the templates read in {Measure.Ms(loadTotal)}");
        double scanRatio = new ScannerBench().Run();
        Console.WriteLine(FormattableString.Invariant($"scan of a 2048 × 64 texture against a plain read: {scanRatio:F2}"));
        return buildTotal / bytesTotal;
    }
}
