using Rampway.Authoring.Sources;

namespace Rampway;

/// <summary>
/// `rampway levels restamp`: writes the current legend into column 0 of every level source's layer textures
/// (after a colour was added to the legend), one line per picture that changed.
/// </summary>
internal static class LevelsRestampCommand
{
    public static int Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        LevelBuild build = LevelBuild.forContent();
        int changed = 0;
        foreach (string folder in build.sourceFolders())
            foreach (string file in LegendStamp.restampSource(folder))
            {
                output.WriteLine("restamped " + file);
                changed++;
            }
        output.WriteLine(changed == 0 ? "every level texture holds the legend" : $"{changed} level textures restamped");
        return 0;
    }
}
