namespace Rampway.Game.Tournament;

/// <summary>
/// The leaderboard's flag images, drawn in code: the player's chequered flag first, then plain national-style
/// designs of stripes, a disc or a cross for the opponents to draw from.
/// </summary>
public static class TournamentFlags
{
    public const int Width = 48;
    public const int Height = 32;

    private static Texture2D[]? built;
    private static Sprite[]? sprites;

    /// <summary>The flags, built on first use and shared; the first one is the player's.</summary>
    public static IReadOnlyList<Texture2D> all => built ??= Build();

    /// <summary>The flags as sprites for the leaderboard's images, in the same order; shared.</summary>
    public static IReadOnlyList<Sprite> allSprites => sprites ??= Array.ConvertAll(built ??= Build(), static t => Sprite.FromTexture(t, t.name));

    private static Texture2D[] Build() =>
    [
        Chequered("Chequered", 0x111111, 0xF5F5F5, 8),
        Vertical("Blue White Red", 0x1F3F9A, 0xF5F5F5, 0xD8232A),
        Vertical("Green White Red", 0x0F8A46, 0xF5F5F5, 0xCE2B37),
        Vertical("Green White Orange", 0x169B62, 0xF5F5F5, 0xFF883E),
        Horizontal("Black Red Gold", 0x141414, 0xDD0000, 0xFFCE00),
        Horizontal("Red White Blue", 0xAE1C28, 0xF5F5F5, 0x21468B),
        Horizontal("White Blue Red", 0xF5F5F5, 0x0039A6, 0xD52B1E),
        Horizontal("Blue Yellow", 0x0057B7, 0xFFD700),
        Disc("Red Disc", 0xF5F5F5, 0xBC002D),
        Cross("Yellow Cross", 0x006AA7, 0xFECC02),
        Cross("White Cross", 0xC8102E, 0xF5F5F5),
    ];

    private static Texture2D Paint(string name, Func<int, int, uint> colourAt)
    {
        var pixels = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = Color.FromHex(colourAt(x, Height - 1 - y)); // colourAt counts rows from the top
        var texture = new Texture2D(Width, Height) { name = name };
        texture.SetPixels(pixels);
        return texture;
    }

    private static Texture2D Vertical(string name, params uint[] stripes) =>
        Paint(name, (x, _) => stripes[x * stripes.Length / Width]);

    /// <summary>Stripes listed from the top down.</summary>
    private static Texture2D Horizontal(string name, params uint[] stripes) =>
        Paint(name, (_, row) => stripes[row * stripes.Length / Height]);

    private static Texture2D Disc(string name, uint field, uint disc)
    {
        float r = Height * 0.3f;
        return Paint(name, (x, row) =>
        {
            float dx = x + 0.5f - Width / 2f, dy = row + 0.5f - Height / 2f;
            return dx * dx + dy * dy <= r * r ? disc : field;
        });
    }

    /// <summary>A cross set towards the hoist, as on northern flags.</summary>
    private static Texture2D Cross(string name, uint field, uint cross)
    {
        int bar = Height / 5, left = Width / 3 - bar / 2, top = (Height - bar) / 2;
        return Paint(name, (x, row) => (x >= left && x < left + bar) || (row >= top && row < top + bar) ? cross : field);
    }

    private static Texture2D Chequered(string name, uint dark, uint light, int square) =>
        Paint(name, (x, row) => (x / square + row / square) % 2 == 0 ? dark : light);
}
