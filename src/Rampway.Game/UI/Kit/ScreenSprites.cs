namespace Rampway.Game.UI.Kit;

/// <summary>
/// Pictures the screens draw beyond the standard icons: a sunburst, a close cross and a large car silhouette,
/// all white so that an image's colour tints them. Drawn once, on first use.
/// </summary>
internal static class ScreenSprites
{
    public const string Rays = "rays", Close = "close", Trophy = "trophy";

    private static Sprite? bigCar;

    static ScreenSprites()
    {
        SpriteRegistry.Register(Rays, DrawRays);
        SpriteRegistry.Register(Close, b => b.Line(new(0.26f), new(0.74f), 0.12f, Color.white).Line(new(0.26f, 0.74f), new(0.74f, 0.26f), 0.12f, Color.white));
        SpriteRegistry.Register(Trophy, b => b.Arc(new(0.5f, 0.66f), 0.3f, 0.07f, 100f, 260f, Color.white).Arc(new(0.5f, 0.66f), 0.3f, 0.07f, -80f, 80f, Color.white)
            .Polygon(Color.white, new(0.26f, 0.86f), new(0.74f, 0.86f), new(0.66f, 0.5f), new(0.34f, 0.5f))
            .Box(new(0.45f, 0.28f), new(0.55f, 0.52f), 0.02f, Color.white).Box(new(0.28f, 0.1f), new(0.72f, 0.28f), 0.05f, Color.white));
    }

    /// <summary>Any icon by name, these and the standard ones (asking here makes sure these are registered).</summary>
    public static Sprite Get(string name) => SpriteRegistry.Get(name);

    /// <summary>A side view of a sporty car, 256 pixels square, the body in the middle half of the height.</summary>
    public static Sprite BigCar => bigCar ??= DrawBigCar();

    private static void DrawRays(SpriteBuilder b)
    {
        const int Count = 12;
        var centre = new Vec2(0.5f);
        for (int i = 0; i < Count; i++)
        {
            float a = i * MathF.Tau / Count, half = MathF.PI / Count * 0.55f;
            b.Polygon(Color.white, centre,
                centre + new Vec2(MathF.Cos(a - half), MathF.Sin(a - half)) * 0.7f,
                centre + new Vec2(MathF.Cos(a + half), MathF.Sin(a + half)) * 0.7f);
        }
        b.Erase(centre, 0.08f);
    }

    private static Sprite DrawBigCar() => SpriteBuilder.Drawn("big car", 256, b =>
    {
        Color w = Color.white;
        b.Box(new(0.04f, 0.34f), new(0.96f, 0.52f), 0.07f, w)
            .Polygon(w, new(0.2f, 0.5f), new(0.36f, 0.68f), new(0.64f, 0.68f), new(0.82f, 0.5f))
            .Polygon(w, new(0.86f, 0.52f), new(0.96f, 0.52f), new(0.97f, 0.6f), new(0.88f, 0.6f))
            .Erase(new(0.25f, 0.33f), 0.12f).Erase(new(0.75f, 0.33f), 0.12f)
            .Circle(new(0.25f, 0.33f), 0.095f, w).Circle(new(0.75f, 0.33f), 0.095f, w)
            .Erase(new(0.25f, 0.33f), 0.035f).Erase(new(0.75f, 0.33f), 0.035f);
    });
}
