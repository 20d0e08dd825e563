using Rampway.Authoring.Layouts;

namespace Rampway;

/// <summary>
/// `rampway levels random [--seed N] --out DIR`: a random layout written as a folder of level sources (DIR/01), to
/// build with `levels build --source DIR --out RES` and play or validate with `--resources RES`. Without a seed a new
/// one is drawn and printed, so that a layout worth keeping can be made again.
/// </summary>
internal static class LevelsRandomCommand
{
    public static int Run(int? seed, string outFolder, TextWriter output)
    {
        using var host = new HeadlessHost();
        int drawn = seed ?? Random.NewSeed();
        RandomLevelSource.write(drawn, outFolder);
        output.WriteLine($"random layout of seed {drawn} written to {Path.Combine(outFolder, RandomLevelSource.LevelFolder)}");
        return 0;
    }
}
