namespace Rampway.Authoring.Tests;

/// <summary>Level textures drawn as text, top row first: '.' empty, r g b y w coloured.</summary>
internal static class Drawing
{
    public static Texture2D FromRows(params string[] rowsTopDown) => FromRows(ColorOf, rowsTopDown);

    /// <summary>The rows drawn with <paramref name="colorOf"/> for the characters.</summary>
    public static Texture2D FromRows(Func<char, Color> colorOf, params string[] rowsTopDown)
    {
        int height = rowsTopDown.Length, width = rowsTopDown[0].Length;
        var texture = new Texture2D(width, height);
        for (int row = 0; row < height; row++)
        {
            Assert.Equal(width, rowsTopDown[row].Length);
            for (int x = 0; x < width; x++) texture.SetPixel(x, height - 1 - row, colorOf(rowsTopDown[row][x]));
        }
        return texture;
    }

    public static Color ColorOf(char c) => c switch
    {
        '.' => Color.clear,
        'r' => Color.red,
        'g' => Color.green,
        'b' => Color.blue,
        'y' => Color.yellow,
        'w' => Color.white,
        _ => throw new ArgumentException("No colour for '" + c + "'"),
    };
}
