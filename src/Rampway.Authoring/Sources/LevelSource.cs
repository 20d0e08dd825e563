using Rampway.Game.Util;

namespace Rampway.Authoring.Sources;

/// <summary>
/// One level's source folder (content/levels/NN): its recipe and its layer textures, read and checked. A texture
/// that cannot be read, whose column 0 does not begin with the legend, or that holds a colour none of its layer's
/// plugins claims, is reported with its file.
/// </summary>
public sealed class LevelSource
{
    public readonly int number;
    public readonly string folder;
    public readonly LevelRecipe recipe;

    /// <summary>The layer textures in recipe order, each with the file it came from.</summary>
    public readonly IReadOnlyList<(Texture2D texture, string file)> layers;

    private LevelSource(int number, string folder, LevelRecipe recipe, IReadOnlyList<(Texture2D, string)> layers)
    {
        this.number = number;
        this.folder = folder;
        this.recipe = recipe;
        this.layers = layers;
    }

    /// <summary>The level number of a source folder named by digits only ("01", "12"); none for other folders.</summary>
    public static int? numberOf(string folder) =>
        int.TryParse(Path.GetFileName(folder), System.Globalization.NumberStyles.None, null, out int n) && n > 0 ? n : null;

    public static LevelSource load(string folder)
    {
        int number = numberOf(folder) ?? throw new LevelSourceException(folder, null, "a level folder is named by its number, e.g. 03");
        string recipeFile = Path.Combine(folder, LevelRecipe.FileName);
        string text;
        try { text = File.ReadAllText(recipeFile); }
        catch (IOException e) { throw new LevelSourceException(recipeFile, null, "cannot be read: " + e.Message, e); }
        LevelRecipe recipe = LevelRecipe.parse(text, recipeFile);
        var layers = new List<(Texture2D, string)>();
        foreach (LevelRecipe.Layer layer in recipe.layers)
        {
            string file = Path.Combine(folder, layer.texture);
            Texture2D texture = readTexture(file);
            checkClaims(texture, file, layer.plugins);
            layers.Add((texture, file));
        }
        return new LevelSource(number, folder, recipe, layers);
    }

    private static Texture2D readTexture(string file)
    {
        Texture2D texture;
        try { texture = Texture2D.FromFile(file); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new LevelSourceException(file, null, "cannot be read as a PNG picture: " + e.Message, e);
        }
        checkPalette(texture, file);
        return texture;
    }

    /// <summary>Column 0 must start with the legend, so that a texture drawn in another legend is caught early.</summary>
    private static void checkPalette(Texture2D texture, string file)
    {
        if (texture.height < LevelLegend.palette.Count)
            throw new LevelSourceException(file, null, $"is {texture.height} pixels high; column 0 needs {LevelLegend.palette.Count} for the legend");
        for (int y = 0; y < LevelLegend.palette.Count; y++)
            if (!TextureColorScanner.compareColor(texture.GetPixel(0, y), LevelLegend.palette[y]) || texture.GetPixel(0, y).a == 0f)
                throw new LevelSourceException(file, new IntVec2(0, y), $"column 0 does not hold the legend colour {LevelLegend.palette[y]} here; run 'rampway levels restamp'");
    }

    /// <summary>
    /// Every pixel drawn (column 0 aside) is a legend colour that one of the layer's plugins turns into something,
    /// so that nothing drawn is silently left out of the level.
    /// </summary>
    private static void checkClaims(Texture2D texture, string file, IReadOnlyList<string> plugins)
    {
        var claimed = new List<Color>();
        foreach (string kind in plugins) claimed.AddRange(LevelPlugins.claims(kind));
        string name = Path.GetFileName(file);
        for (int x = 1; x < texture.width; x++)
            for (int y = 0; y < texture.height; y++)
            {
                Color c = texture.GetPixel(x, y);
                if (c.a == 0f || claimed.Exists(k => TextureColorScanner.compareColor(k, c))) continue;
                string problem = LevelLegend.find(c) is LevelLegend.Entry entry
                    ? $"no plugin for {entry.name} at ({x}, {y}) in {name}"
                    : $"the colour {c} at ({x}, {y}) in {name} is not in the legend";
                throw new LevelSourceException(file, null, problem);
            }
    }
}
