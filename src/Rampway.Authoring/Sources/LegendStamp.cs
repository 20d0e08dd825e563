namespace Rampway.Authoring.Sources;

/// <summary>
/// Writes the legend into column 0 of a layer texture, so that a colour added to <see cref="LevelLegend"/> reaches
/// every source without anyone editing a picture. A texture shorter than the legend grows at the top: rows count
/// from the bottom, so nothing drawn moves.
/// </summary>
public static class LegendStamp
{
    /// <summary>The texture with the legend in column 0 and the rest of that column empty; the same texture when it already is.</summary>
    public static Texture2D stamp(Texture2D texture)
    {
        int height = System.Math.Max(texture.height, LevelLegend.palette.Count);
        if (height == texture.height && isStamped(texture)) return texture;
        var stamped = new Texture2D(texture.width, height);
        for (int x = 0; x < texture.width; x++)
            for (int y = 0; y < height; y++)
                stamped.SetPixel(x, y, x == 0 ? legendRow(y) : y < texture.height ? texture.GetPixel(x, y) : Color.clear);
        return stamped;
    }

    private static bool isStamped(Texture2D texture)
    {
        for (int y = 0; y < texture.height; y++)
            if (texture.GetPixel(0, y) != legendRow(y)) return false;
        return true;
    }

    private static Color legendRow(int y) => y < LevelLegend.palette.Count ? LevelLegend.palette[y] : Color.clear;

    /// <summary>Re-stamps every layer texture a source's recipe names; the files that changed.</summary>
    public static List<string> restampSource(string folder)
    {
        string recipeFile = Path.Combine(folder, LevelRecipe.FileName);
        LevelRecipe recipe = LevelRecipe.parse(File.ReadAllText(recipeFile), recipeFile);
        var changed = new List<string>();
        foreach (LevelRecipe.Layer layer in recipe.layers)
        {
            string file = Path.Combine(folder, layer.texture);
            Texture2D texture = Texture2D.FromFile(file);
            Texture2D stamped = stamp(texture);
            if (stamped == texture) continue;
            File.WriteAllBytes(file, stamped.EncodeToPNG());
            changed.Add(file);
        }
        return changed;
    }
}
